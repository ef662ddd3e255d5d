using System.Numerics;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.UI;

/// <summary>
/// Routes the pointer to the user interface once a frame, right after input is read
/// (<see cref="FramePhase.AfterInput"/>), and lays canvases out after the late updates
/// (<see cref="FramePhase.AfterLateUpdate"/>). Canvases are asked front to back (highest sort
/// order first); the front-most raycast target under the pointer wins and sets
/// <see cref="InputState.IsPointerOverUI"/>. Events go to the nearest component, from the hit
/// element up, that handles them: down, up (to the element pressed), click (released over the
/// element that was pressed), begin/drag/end once the pointer moved past
/// <see cref="DragThreshold"/>, enter/exit and the wheel. Elements below a fade group that is not
/// interactable catch the pointer but receive nothing.
/// </summary>
public static class CanvasInput
{
    private static readonly List<Canvas> _canvases = new();
    private static readonly List<Canvas> _ordered = new();
    private static readonly PointerEventData _data = new();
    private static readonly Action _inputStep = GuardedStep;
    private static readonly Action _layoutStep = LayoutAll;
    private static GameWorld? _world;

    private static Component? _hovered;
    private static Component? _downHandler;
    private static Component? _upHandler;
    private static Component? _clickHandler;
    private static Component? _dragHandler;
    private static bool _pressActive;
    private static bool _dragging;

    /// <summary>How far (screen pixels) a press must move to become a drag.</summary>
    public static float DragThreshold { get; set; } = 8f;

    /// <summary>The canvases taking input, in no particular order.</summary>
    public static IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The front-most raycast target under a screen point across all canvases, or null.</summary>
    public static UIRect? Raycast(Vector2 screen) => Raycast(screen, out _);

    internal static void Register(Canvas canvas)
    {
        EnsureHooks();
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal static void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lets go of a world that shuts down: its canvases, handlers and the world itself.</summary>
    internal static void Release(GameWorld world)
    {
        if (!ReferenceEquals(world, _world))
        {
            return;
        }

        _world = null;
        _canvases.Clear();
        _ordered.Clear();
        ResetPointer();
        _hovered = null;
        _data.Target = null;
    }

    private static void EnsureHooks()
    {
        var world = GameWorld.CurrentOrNull;
        if (world is null || ReferenceEquals(world, _world))
        {
            return;
        }

        // A new world: hooks of the old one went with it, and so did its canvases.
        _world = world;
        _canvases.Clear();
        ResetPointer();
        _hovered = null;
        world.AddPhaseHook(FramePhase.AfterInput, _inputStep);
        world.AddPhaseHook(FramePhase.AfterLateUpdate, _layoutStep);
    }

    private static void LayoutAll()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsActiveAndEnabled)
            {
                _canvases[i].Refresh();
            }
        }
    }

    private static UIRect? Raycast(Vector2 screen, out bool interactable)
    {
        Order();
        for (var i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            canvas.Refresh();
            var hit = canvas.Raycast(screen, out interactable);
            if (hit is not null)
            {
                return hit;
            }
        }

        interactable = false;
        return null;
    }

    private static void Order()
    {
        _ordered.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            // Insertion by descending sort order; equal orders keep registration order reversed (later on top).
            var index = 0;
            while (index < _ordered.Count && _ordered[index].SortOrder > canvas.SortOrder)
            {
                index++;
            }

            _ordered.Insert(index, canvas);
        }
    }

    // Handlers run game code (button listeners): when the world logs errors, a failing one is
    // logged and the press forgotten, and the frame goes on.
    private static void GuardedStep()
    {
        var world = GameWorld.CurrentOrNull;
        if (world is null || world.ErrorPolicy == ErrorPolicy.Rethrow)
        {
            Step();
            return;
        }

        try
        {
            Step();
        }
        catch (Exception e)
        {
            ResetPointer();
            Log.Error("A pointer event handler failed", e);
        }
    }

    private static void Step()
    {
        var world = GameWorld.CurrentOrNull;
        if (world is null)
        {
            return;
        }

        var input = world.Input;
        var position = input.PointerPosition;
        var hit = Raycast(position, out var interactable);
        if (hit is not null)
        {
            input.IsPointerOverUI = true;
        }

        var target = interactable ? hit : null;
        _data.Position = position;
        _data.Delta = input.PointerDelta;
        _data.Target = hit;
        _data.ScrollDelta = 0f;

        var hovered = Find<IPointerEnterHandler>(target);
        if (!ReferenceEquals(hovered, _hovered))
        {
            if (Alive(_hovered) && _hovered is IPointerExitHandler exit)
            {
                exit.OnPointerExit(_data);
            }

            _hovered = hovered;
            (hovered as IPointerEnterHandler)?.OnPointerEnter(_data);
        }

        if (input.PointerPressed)
        {
            Press(target, position);
        }

        if (_pressActive && input.PointerHeld)
        {
            Hold(position);
        }

        if (_pressActive && input.PointerReleased)
        {
            Release(target);
        }

        if (input.WheelDelta != 0f && Find<IScrollHandler>(target) is IScrollHandler scroll)
        {
            _data.ScrollDelta = input.WheelDelta;
            scroll.OnScroll(_data);
        }
    }

    private static void Press(UIRect? target, Vector2 position)
    {
        ResetPointer();
        _pressActive = true;
        _data.PressPosition = position;
        _data.IsDragging = false;
        _downHandler = Find<IPointerDownHandler>(target);
        _upHandler = Find<IPointerUpHandler>(target);
        _clickHandler = Find<IPointerClickHandler>(target);
        _dragHandler = Find<IDragHandler>(target);
        (_dragHandler as ScrollView)?.StopMovement();
        (_downHandler as IPointerDownHandler)?.OnPointerDown(_data);
    }

    private static void Hold(Vector2 position)
    {
        if (!Alive(_dragHandler))
        {
            return;
        }

        var drag = (IDragHandler)_dragHandler!;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _data.PressPosition) < DragThreshold)
            {
                return;
            }

            _dragging = true;
            _data.IsDragging = true;
            if (!ReferenceEquals(_dragHandler, _clickHandler))
            {
                // Someone else's drag (a list dragged by one of its buttons) cancels the press.
                _clickHandler = null;
                if (!ReferenceEquals(_upHandler, _dragHandler) && Alive(_upHandler))
                {
                    ((IPointerUpHandler)_upHandler!).OnPointerUp(_data);
                }

                _upHandler = null;
            }

            drag.OnBeginDrag(_data);
            return;
        }

        if (_data.Delta != Vector2.Zero)
        {
            drag.OnDrag(_data);
        }
    }

    private static void Release(UIRect? target)
    {
        if (_dragging && Alive(_dragHandler))
        {
            ((IDragHandler)_dragHandler!).OnEndDrag(_data);
        }

        if (Alive(_upHandler))
        {
            ((IPointerUpHandler)_upHandler!).OnPointerUp(_data);
        }

        if (Alive(_clickHandler) && ReferenceEquals(Find<IPointerClickHandler>(target), _clickHandler))
        {
            ((IPointerClickHandler)_clickHandler!).OnPointerClick(_data);
        }

        ResetPointer();
    }

    private static void ResetPointer()
    {
        _pressActive = false;
        _dragging = false;
        _downHandler = null;
        _upHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        _data.IsDragging = false;
    }

    /// <summary>The nearest enabled component implementing <typeparamref name="T"/> on the element or its ancestors.</summary>
    private static Component? Find<T>(UIRect? element) where T : class
    {
        for (var t = element?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject._components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is T && component.IsActiveAndEnabled)
                {
                    return component;
                }
            }
        }

        return null;
    }

    private static bool Alive(Component? component) => component is not null && component.IsActiveAndEnabled;
}
