using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> (give the viewport a
/// <see cref="RectMask"/> to clip and cull). Dragging moves the content with the pointer; past an
/// edge it stretches like rubber (elastic) or stops (clamped). Released, it glides on and slows
/// (inertia) and springs back inside its edges. The wheel scrolls by <see cref="ScrollSensitivity"/>.
/// Motion runs on unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private UIRect? _content;
    private UIRect? _viewport;
    private bool _horizontal;
    private bool _vertical = true;
    private ScrollMovement _movement = ScrollMovement.Elastic;
    private float _elasticity = 0.1f;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 40f;
    private UIEvent<Vector2> _onValueChanged = new();

    [NonSerialized] private UIRect? _uiRect;
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _previousPosition;
    [NonSerialized] private bool _dragging;

    /// <summary>The rectangle that moves (its size is the scrollable area).</summary>
    public UIRect? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window onto the content; null: the scroll view's own rectangle.</summary>
    public UIRect? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    /// <summary>What happens at the content's edges.</summary>
    public ScrollMovement Movement
    {
        get => _movement;
        set => _movement = value;
    }

    /// <summary>Time (seconds, roughly) an elastic overshoot takes to spring back.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    /// <summary>Whether released content keeps moving and slows down.</summary>
    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value;
    }

    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>Told the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged => _onValueChanged;

    /// <summary>Current speed of the content, canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The scroll position, 0…1 per axis: x 0 shows the left edge, y 0 the bottom and 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>The horizontal scroll position (0: left edge).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical scroll position (1: top edge, 0: bottom edge).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private UIRect View => _viewport ?? (_uiRect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>());

    /// <summary>Stops any gliding or springing.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Moves the content so <paramref name="child"/> (an element inside it) is centred in the viewport, as far as the edges allow.</summary>
    public void ScrollTo(UIRect child)
    {
        if (_content is null)
        {
            return;
        }

        View.Canvas?.ForceUpdateLayout();
        var moved = _content.AnchoredPosition - _content._laidOutPosition;
        var childCenter = child._rect.Center + moved;
        var position = _content.AnchoredPosition + (View.Rect.Center - childCenter);
        if (_movement != ScrollMovement.Unrestricted)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_content is null)
        {
            return;
        }

        _velocity = Vector2.Zero;
        _pointerStart = View.ScreenToCanvas(eventData.Position);
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content is null)
        {
            return;
        }

        var pointer = View.ScreenToCanvas(eventData.Position);
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movement == ScrollMovement.Elastic)
        {
            var view = View.Rect;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null)
        {
            return;
        }

        // Wheel up shows what is above: the content moves down (or, scrolling sideways, right).
        var step = -eventData.ScrollDelta * _scrollSensitivity;
        var delta = _vertical ? new Vector2(0f, step) : new Vector2(step, 0f);
        var position = _content.AnchoredPosition + delta;
        if (_movement != ScrollMovement.Unrestricted)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = LayoutMath.Axis(offset, axis);
                var current = LayoutMath.Axis(position, axis);
                var speed = LayoutMath.Axis(_velocity, axis);
                if (_movement == ScrollMovement.Elastic && off != 0f)
                {
                    current = SmoothDamp(current, current + off, ref speed, _elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (_inertia)
                {
                    speed *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    current += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                position = With(position, axis, current);
                _velocity = With(_velocity, axis, speed);
            }

            if (_movement == ScrollMovement.Clamped)
            {
                position += CalculateOffset(position - _content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (_dragging && _inertia)
        {
            var newVelocity = (_content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        _previousPosition = _content.AnchoredPosition;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movement == ScrollMovement.Unrestricted || _content is null)
        {
            return Vector2.Zero;
        }

        var view = View.Rect;
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (_horizontal)
        {
            if (min.X > view.X)
            {
                offset.X = view.X - min.X;
            }
            else if (max.X < view.X + view.Width)
            {
                offset.X = view.X + view.Width - max.X;
            }
        }

        if (_vertical)
        {
            if (max.Y < view.Y + view.Height)
            {
                offset.Y = view.Y + view.Height - max.Y;
            }
            else if (min.Y > view.Y)
            {
                offset.Y = view.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>The content's rectangle, grown to at least the viewport's size around its pivot (short content rests at its pivot's side).</summary>
    private RectF ContentBounds()
    {
        var view = View.Rect;
        var rect = _content!.Rect;
        var pivot = _content.Pivot;
        var size = rect.Size;
        var center = rect.Center;
        var excess = view.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }

        return RectF.FromMinMax(center - size * 0.5f, center + size * 0.5f);
    }

    private float GetNormalized(int axis)
    {
        if (_content is null)
        {
            return 0f;
        }

        var view = View.Rect;
        var content = ContentBounds();
        var hidden = LayoutMath.Axis(content.Size, axis) - LayoutMath.Axis(view.Size, axis);
        var viewMin = LayoutMath.Axis(view.Min, axis);
        var contentMin = LayoutMath.Axis(content.Min, axis);
        if (hidden <= 0f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (_content is null)
        {
            return;
        }

        var view = View.Rect;
        var content = ContentBounds();
        var hidden = LayoutMath.Axis(content.Size, axis) - LayoutMath.Axis(view.Size, axis);
        var wantedMin = LayoutMath.Axis(view.Min, axis) - Math.Clamp(value, 0f, 1f) * hidden;
        var position = _content.AnchoredPosition;
        var shift = wantedMin - LayoutMath.Axis(content.Min, axis);
        position = With(position, axis, LayoutMath.Axis(position, axis) + shift);
        _velocity = With(_velocity, axis, 0f);
        var enabled = axis == 0 ? _horizontal : _vertical;
        if (enabled)
        {
            SetContentPosition(position);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position == current)
        {
            return;
        }

        _content.AnchoredPosition = position;
        _onValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> (as the common engines' SmoothDamp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
