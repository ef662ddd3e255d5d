using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Routines;
using Matchfall.Session;

namespace Matchfall.Field;

/// <summary>
/// The game's orthographic camera: frames the session's active area inside the field rectangle
/// (<see cref="FieldArea"/>), slides the field in at the start of a level and out at its end,
/// follows a deep level's window and refits when the screen changes. It moves on unscaled time, so
/// it keeps moving while the game is paused. The session reaches it through its hooks, which it
/// fills when it wakes.
/// </summary>
/// <remarks>
/// The camera is 2-D: positions have no depth (the described z of −10 has nothing to hold). A
/// field rectangle of no size counts as the whole canvas, so a marker not laid out yet frames the
/// field on the whole screen rather than at an infinite size.
/// </remarks>
public sealed partial class GameCamera : Component
{
    private static GameCamera? _main;

    /// <summary>The engine camera of the game camera; UI canvases that live in the world use it.</summary>
    public static Camera? camera;

    /// <summary>A show or hide move is running; a second one waits until it ends.</summary>
    [NonSerialized]
    public bool animate;

    // Placed away from the field (SetPosition) and not yet shown it again.
    [NonSerialized]
    private bool _away;

    /// <summary>Where the current show move ends.</summary>
    [NonSerialized]
    public Vector2 targetPosition;

    /// <summary>The orthographic size of the current show move.</summary>
    [NonSerialized]
    public float targetSize;

    [NonSerialized]
    private GameWorld? _world;

    [NonSerialized]
    private Routine? _move;

    // Moves started before the last stop end at their next step: a move waiting behind another
    // is not the one the handle points at, and must not carry on after a stop either.
    [NonSerialized]
    private int _stops;

    /// <summary>The game camera, or null.</summary>
    public static GameCamera? main => _main.Exists() ? _main : null;

    /// <summary>The engine camera on this object.</summary>
    public Camera view => GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();

    /// <summary>
    /// The orthographic size that fits the active area into the field rectangle: the larger of the
    /// size that fits its width into the rectangle's width and the one that fits its height.
    /// </summary>
    public static float GetTargetSize()
    {
        if (SessionInfo.current?.activeArea is not { } area)
        {
            return camera?.OrthographicSize ?? 5f;
        }

        var so = Tuning.slot_offset;
        var (widthShare, heightShare) = (Share(FieldArea.screen_size.X, FieldArea.size.X), Share(FieldArea.screen_size.Y, FieldArea.size.Y));
        var byWidth = 0.5f * so * area.width * widthShare * ScreenHeightPerWidth();
        var byHeight = 0.5f * so * area.height * heightShare;
        return MathF.Max(byWidth, byHeight);
    }

    /// <summary>
    /// Where the camera stands at orthographic size <paramref name="size"/> so that the active
    /// area's centre lands on the field rectangle's centre: the rectangle's offset from the canvas
    /// centre moves the camera the opposite way.
    /// </summary>
    public static Vector2 GetTargetPosition(float size)
    {
        if (SessionInfo.current?.activeArea is not { } area)
        {
            return camera?.Transform.Position ?? Vector2.Zero;
        }

        var so = Tuning.slot_offset;
        var centre = new Vector2((area.position.x + area.width / 2f) * so, (area.position.y + area.height / 2f) * so);
        var offset = new Vector2(
            2f * Offset(FieldArea.position.X, FieldArea.screen_size.X) * size / ScreenHeightPerWidth(),
            2f * Offset(FieldArea.position.Y, FieldArea.screen_size.Y) * size);
        return centre - offset;
    }

    /// <summary>Computes the target of the field's framing and starts moving there at <paramref name="speed"/> cells a second.</summary>
    public Routine ShowField(float speed)
    {
        targetSize = GetTargetSize();
        targetPosition = GetTargetPosition(targetSize);
        return _move = StartRoutine(ShowFieldRoutine(speed));
    }

    /// <summary>Starts sliding the field out; the returned routine ends when it is out.</summary>
    public Routine HideField() => _move = StartRoutine(HideFieldRoutine());

    /// <summary>
    /// Puts the camera at once at x = half the active area's width in whole cells (not in world
    /// units), the given <paramref name="y"/>, with orthographic size <paramref name="size"/>.
    /// </summary>
    public void SetPosition(float y, float size)
    {
        _away = true;
        var width = SessionInfo.current?.activeArea.width ?? 0;
        Transform.Position = new Vector2(width / 2, y);
        view.OrthographicSize = size;
    }

    /// <summary>Frames the field at once for the current screen, without touching a running move's target.</summary>
    public void OnScreenResize()
    {
        // Placed away for a field's entrance: the slide frames it; framing it now would show the
        // new field for a moment before it slides in.
        if (_away || FieldArea.main is not { } area || SessionInfo.current is null)
        {
            return;
        }

        area.UpdateParameters();
        var size = GetTargetSize();
        view.OrthographicSize = size;
        Transform.Position = GetTargetPosition(size);
    }

    /// <summary>Stops a running show or hide move and clears <see cref="animate"/> (a skipped level).</summary>
    public void StopAnimation()
    {
        _stops++;
        StopRoutine(_move);
        _move = null;
        animate = false;
    }

    /// <summary>
    /// Waits for any running move, then for a field rectangle, takes the target size at once and
    /// moves in a straight line to <see cref="targetPosition"/> (read again every frame, so a new
    /// <see cref="ShowField"/> redirects it). When it had to wait for the rectangle, the target is
    /// worked out again from it: the one computed before it existed framed nothing.
    /// </summary>
    public IEnumerator ShowFieldRoutine(float speed)
    {
        var stops = _stops;
        while (animate)
        {
            yield return null;
            if (stops != _stops)
            {
                yield break;
            }
        }

        animate = true;
        var waited = false;
        while (FieldArea.main is null)
        {
            waited = true;
            yield return null;
            if (stops != _stops)
            {
                yield break;
            }
        }

        FieldArea.main.UpdateParameters();
        if (waited)
        {
            targetSize = GetTargetSize();
            targetPosition = GetTargetPosition(targetSize);
        }

        view.OrthographicSize = targetSize;
        if (_away && SessionInfo.current is { } session)
        {
            // The entrance starts where the field's lower edge is just above the view, not further
            // off: no frame of the level screen shows an empty field.
            var entrance = targetPosition.Y - session.activeArea.height * Tuning.slot_offset / 2f - targetSize;
            if (Transform.Position.Y < entrance)
            {
                Transform.Position = new Vector2(Transform.Position.X, entrance);
            }
        }

        _away = false;
        while (Transform.Position != targetPosition)
        {
            var step = Engine.Timing.Time.UnscaledDeltaTime * speed * Tuning.slot_offset;
            Transform.Position = MoveTowards(Transform.Position, targetPosition, step);
            yield return null;
            if (stops != _stops)
            {
                yield break;
            }
        }

        animate = false;
    }

    /// <summary>Waits for any running move, then slides the camera five units to the left, slow at both ends.</summary>
    public IEnumerator HideFieldRoutine()
    {
        var stops = _stops;
        while (animate)
        {
            yield return null;
            if (stops != _stops)
            {
                yield break;
            }
        }

        animate = true;
        var t = 0f;
        var from = Transform.Position;
        var to = from - new Vector2(5f, 0f);
        while (t < 1f)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Engine.Timing.Time.UnscaledDeltaTime * 6f;
            Transform.Position = t >= 1f ? to : from + (to - from) * t;
            yield return null;
            if (stops != _stops)
            {
                yield break;
            }
        }

        animate = false;
    }

    internal static void ResetStatics()
    {
        _main = null;
        camera = null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _main = this;
        camera = view;
        _world = GameWorld.CurrentOrNull;
        if (_world is not null)
        {
            _world.ScreenResized += OnScreenResized;
        }

        OnScreenResize();
    }

    // A move stopped by deactivation must not leave the next one waiting for ever.
    /// <inheritdoc />
    protected override void OnDisable() => StopAnimation();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_world is not null)
        {
            _world.ScreenResized -= OnScreenResized;
            _world = null;
        }

        if (ReferenceEquals(_main, this))
        {
            _main = null;
            camera = null;
        }
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float step)
    {
        var d = target - current;
        var distance = d.Length();
        return distance <= step || distance == 0f ? target : current + d / distance * step;
    }

    // How many canvas widths (or heights) the rectangle's one is; a rectangle of no size is the canvas.
    private static float Share(float canvas, float rectangle) => rectangle > 0f && canvas > 0f ? canvas / rectangle : 1f;

    private static float Offset(float offset, float canvas) => canvas > 0f ? offset / canvas : 0f;

    private static float ScreenHeightPerWidth()
    {
        var screen = Screen.Size;
        return screen.X > 0f && screen.Y > 0f ? screen.Y / screen.X : 1f;
    }

    private void OnScreenResized(Vector2 screen) => OnScreenResize();
}
