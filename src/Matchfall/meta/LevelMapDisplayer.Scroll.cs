using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Timing;

namespace Matchfall.Meta;

public sealed partial class LevelMapDisplayer
{
    /// <summary>Pixels the pointer must travel from where it went down before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>Inertia one step of the mouse wheel gives, in pixels a frame.</summary>
    public float wheelImpulse = 14f;

    [NonSerialized]
    private bool _pressed;

    [NonSerialized]
    private Vector2 _pressPosition;

    [NonSerialized]
    private Vector2 _lastPosition;

    // The pieces as they were when a move began (a move may add and remove pieces).
    [NonSerialized]
    private readonly List<MapLocation> _moved = [];

    /// <summary>
    /// Scrolls the map: <paramref name="delta"/> is how far the map moves on the screen, in pixels
    /// with y up (the map follows the finger), or in world units when <paramref name="absolute"/>.
    /// The bottom piece's bottom edge never rises above the screen's bottom, the top piece's top
    /// edge never sinks below the screen's top; reaching either stops the inertia.
    /// </summary>
    public void Move(Vector2 delta, bool absolute)
    {
        if (delta == Vector2.Zero || mapCamera is null || LevelMapAssistant.main is not { } assistant)
        {
            return;
        }

        var ppu = mapCamera.PixelsPerUnit;
        var pixels = absolute ? delta * ppu : delta;
        if (locationsList.TryGetValue(0, out var bottom) && Live(bottom) && bottom.previousLocationConnector is { } floor)
        {
            var y = ScreenHeightOf(floor.Position);
            if (y + pixels.Y >= 0f)
            {
                pixels.Y = -y;
                inertion = Vector2.Zero;
            }
        }

        if (locationsList.TryGetValue(assistant.GetLocationCount() - 1, out var top) && Live(top) && top.nextLocationConnector is { } ceiling)
        {
            var height = mapCamera.PixelRect.Height;
            var y = ScreenHeightOf(ceiling.Position);
            if (y + pixels.Y <= height)
            {
                pixels.Y = height - y;
                inertion = Vector2.Zero;
            }
        }

        var camera = mapCamera.Transform;
        var position = camera.Position - pixels / ppu;
        var reach = camSizeMax > 0f ? (camSizeMax - mapCamera.OrthographicSize) * assistant.mapSize / (camSizeMax * 200f) : 0f;
        position.X = Math.Clamp(position.X, -MathF.Abs(reach), MathF.Abs(reach));
        camera.Position = position;
        PositionsChanged();
    }

    /// <summary>A drag begins: the inertia stops.</summary>
    public void OnBeginDrag()
    {
        inertion = Vector2.Zero;
        drag = true;
    }

    /// <summary>One step of a drag, in screen pixels (y up): the map follows it, and it becomes the inertia.</summary>
    public void OnDrag(Vector2 delta)
    {
        inertion = delta;
        Move(delta, absolute: false);
    }

    /// <summary>The drag is over: the inertia carries the map on.</summary>
    public void OnEndDrag() => drag = false;

    /// <summary>A tap at <paramref name="screen"/> (pixels, top-left origin): the map button under it is clicked. Nothing happens during a drag.</summary>
    public void OnClick(Vector2 screen)
    {
        if (drag || mapCamera is null)
        {
            return;
        }

        var hit = Physics2D.RaycastPoint(mapCamera.ScreenToWorld(screen), 1 << MapLayer);
        hit?.GetComponent<IMapButton>()?.OnClick();
    }

    protected override void Update()
    {
        if (GameWorld.CurrentOrNull?.Input is not { } input)
        {
            return;
        }

        // The avatar walk owns the map until it ends, whether or not the page blocks input too.
        if (!control || MapLocation.IsWalking)
        {
            if (drag)
            {
                OnEndDrag();
            }

            _pressed = false;
            return;
        }

        if (!drag && input.WheelDelta != 0f && !input.IsPointerOverUI)
        {
            inertion.Y -= input.WheelDelta * wheelImpulse;
        }

        var pointer = input.PointerPosition;
        if (input.PointerPressed && !input.IsPointerOverUI)
        {
            _pressed = true;
            _pressPosition = pointer;
            _lastPosition = pointer;
        }

        if (!_pressed)
        {
            return;
        }

        if (input.PointerHeld)
        {
            if (!drag && Vector2.Distance(pointer, _pressPosition) >= dragThreshold)
            {
                OnBeginDrag();
            }

            if (drag)
            {
                // Screen rows run down; the map's moves run up.
                var step = pointer - _lastPosition;
                OnDrag(new Vector2(step.X, -step.Y));
                _lastPosition = pointer;
            }
        }
        else
        {
            _pressed = false;
            if (drag)
            {
                OnEndDrag();
            }
            else
            {
                OnClick(pointer);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (ScreenSize != _screenSize)
        {
            // A new window shape: the camera fits the new width, and the level shown stays in view.
            UpdateMapParameters();
            PositionsChanged();
            ShowLevel(TargetLevel());
        }

        if (drag)
        {
            return;
        }

        Move(inertion, absolute: false);
        var length = inertion.Length();
        if (length > 0f)
        {
            var shorter = MathF.Max(0f, length - friction * Time.UnscaledDeltaTime);
            inertion *= shorter / length;
        }
    }

    // Every piece looks whether it must bring in a neighbour or leave.
    private void PositionsChanged()
    {
        _moved.Clear();
        _moved.AddRange(locationsList.Values);
        foreach (var piece in _moved)
        {
            if (Live(piece))
            {
                piece.OnPositionChanged();
            }
        }

        _moved.Clear();
    }

    private static bool Live(MapLocation piece) => piece.Exists() && !piece.SceneObject.IsBeingDestroyed;
}
