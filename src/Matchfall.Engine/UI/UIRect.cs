using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle. Canvas units are
/// y-up like the world: anchor (0,0) is the parent's bottom-left corner, (1,1) its top-right.
/// <para>
/// The anchors are points of the parent rectangle (as shares of its size). With both anchors on
/// one point, <see cref="SizeDelta"/> is the size and <see cref="AnchoredPosition"/> is where the
/// pivot sits relative to that point. With the anchors apart on an axis the element stretches with
/// its parent, and <see cref="SizeDelta"/> is what it adds to the anchors' span (negative: insets).
/// </para>
/// <para>
/// Placement belongs to the UI rectangle alone: the UI never reads or writes the transform's
/// <see cref="Transform.LocalPosition"/> (leave it at zero; animate <see cref="AnchoredPosition"/>
/// to slide an element). The transform's <see cref="Transform.LocalScale"/> and
/// <see cref="Transform.LocalRotation"/> do apply, around the pivot, to drawing and hit-testing of
/// the element and its children, without changing layout: that is how buttons and panels pop.
/// </para>
/// </summary>
public sealed class UIRect : Component
{
    private static int _nextId;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    [NonSerialized] internal readonly int _id = Interlocked.Increment(ref _nextId);
    [NonSerialized] internal RectF _rect;
    [NonSerialized] internal RectF _parentRect;
    [NonSerialized] internal Vector2 _laidOutPosition;
    [NonSerialized] internal Matrix3x2 _toScreen = Matrix3x2.Identity;
    [NonSerialized] internal RectF _screenRect;
    [NonSerialized] internal float _visualScale = 1f;
    [NonSerialized] internal Canvas? _canvas;
    [NonSerialized] internal Canvas? _ownCanvas;
    [NonSerialized] internal Graphic? _graphic;
    [NonSerialized] internal LayoutGroup? _group;
    [NonSerialized] internal ContentSizeFitter? _fitter;
    [NonSerialized] internal FadeGroup? _fade;
    [NonSerialized] internal RectMask? _mask;
    [NonSerialized] internal Selectable? _selectable;
    [NonSerialized] internal LayoutElement? _layoutElement;

    /// <summary>Lower-left anchor, as shares (0…1) of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, as shares (0…1) of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places and that scale and rotation turn around, as shares of its size (0,0 = bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the anchors' span, in canvas units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's distance from the lower-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>
    /// The size in canvas units. Setting it keeps the anchors and changes <see cref="SizeDelta"/>
    /// (for stretched axes, against the parent's size at the last layout).
    /// </summary>
    public Vector2 Size
    {
        get => (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;
        set => SizeDelta = value - (_anchorMax - _anchorMin) * ParentSize;
    }

    /// <summary>
    /// The rectangle in canvas units (origin at the canvas's bottom-left, y up), before the
    /// transform's scale and rotation, as of the last layout, moved by any change of
    /// <see cref="AnchoredPosition"/> since (so it is current while a scroll view moves content).
    /// </summary>
    public RectF Rect
    {
        get
        {
            var moved = _anchoredPosition - _laidOutPosition;
            return _rect with { X = _rect.X + moved.X, Y = _rect.Y + moved.Y };
        }
    }

    /// <summary>The screen pixels the element covers (top-left origin; the bounding box when rotated), as of the canvas's last refresh.</summary>
    public RectF ScreenRect => _screenRect;

    /// <summary>The canvas drawing this element (null until its canvas has seen it).</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>The parent's UI rectangle, or null.</summary>
    public UIRect? Parent => Transform.Parent?.SceneObject.GetComponent<UIRect>();

    private Vector2 ParentSize
    {
        get
        {
            if (_parentRect.Width > 0 || _parentRect.Height > 0)
            {
                return _parentRect.Size;
            }

            var parent = Parent;
            return parent is null ? Vector2.Zero : parent.Size;
        }
    }

    /// <summary>Stretches the element over its parent with the given insets (canvas units) from the parent's edges.</summary>
    public void SetStretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    /// <summary>
    /// Sets the anchors (and, for point presets, the pivot) to a preset. On stretched axes the
    /// element then fills its parent: size delta and position on those axes become zero.
    /// </summary>
    public void SetAnchor(AnchorPreset preset)
    {
        var (min, max) = AnchorsOf(preset);
        var pivot = _pivot;
        var position = _anchoredPosition;
        var size = _sizeDelta;
        if (min.X == max.X)
        {
            pivot.X = min.X;
        }
        else
        {
            position.X = 0f;
            size.X = 0f;
        }

        if (min.Y == max.Y)
        {
            pivot.Y = min.Y;
        }
        else
        {
            position.Y = 0f;
            size.Y = 0f;
        }

        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot;
        _anchoredPosition = position;
        _sizeDelta = size;
        MarkLayoutDirty();
    }

    /// <summary>A screen point (pixels, top-left origin) in canvas units, undoing scale and rotation of the element and its ancestors.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        Matrix3x2.Invert(_toScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>A point in canvas units in screen pixels, through this element's scale and rotation.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, _toScreen);

    /// <summary>True when the screen point lies on the element's (scaled, rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        Matrix3x2.Invert(_toScreen, out var inverse) && Contains(_rect, Vector2.Transform(screen, inverse));

    /// <summary>Asks the canvas to lay its tree out again before it next draws or takes input.</summary>
    public void MarkLayoutDirty()
    {
        if (_canvas is not null && !_canvas._inLayout)
        {
            _canvas._layoutDirty = true;
        }
    }

    internal static (Vector2 Min, Vector2 Max) AnchorsOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => (new(0, 1), new(0, 1)),
        AnchorPreset.Top => (new(0.5f, 1), new(0.5f, 1)),
        AnchorPreset.TopRight => (new(1, 1), new(1, 1)),
        AnchorPreset.Left => (new(0, 0.5f), new(0, 0.5f)),
        AnchorPreset.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.Right => (new(1, 0.5f), new(1, 0.5f)),
        AnchorPreset.BottomLeft => (new(0, 0), new(0, 0)),
        AnchorPreset.Bottom => (new(0.5f, 0), new(0.5f, 0)),
        AnchorPreset.BottomRight => (new(1, 0), new(1, 0)),
        AnchorPreset.TopStretch => (new(0, 1), new(1, 1)),
        AnchorPreset.MiddleStretch => (new(0, 0.5f), new(1, 0.5f)),
        AnchorPreset.BottomStretch => (new(0, 0), new(1, 0)),
        AnchorPreset.LeftStretch => (new(0, 0), new(0, 1)),
        AnchorPreset.CenterStretch => (new(0.5f, 0), new(0.5f, 1)),
        AnchorPreset.RightStretch => (new(1, 0), new(1, 1)),
        AnchorPreset.Stretch => (new(0, 0), new(1, 1)),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
    };

    /// <summary>The rectangle this element takes inside <paramref name="parent"/> (canvas units).</summary>
    internal RectF ComputeRect(RectF parent)
    {
        var anchorMinPos = parent.Min + _anchorMin * parent.Size;
        var anchorMaxPos = parent.Min + _anchorMax * parent.Size;
        var size = anchorMaxPos - anchorMinPos + _sizeDelta;
        var pivotPos = Vector2.Lerp(anchorMinPos, anchorMaxPos, _pivot) + _anchoredPosition;
        var min = pivotPos - _pivot * size;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Lays this element out in <paramref name="parent"/>: stores its rectangle (called by the canvas during layout).</summary>
    internal void ApplyLayout(RectF parent)
    {
        _parentRect = parent;
        _rect = ComputeRect(parent);
        _laidOutPosition = _anchoredPosition;
    }

    /// <summary>Sets placement values during layout (by layout groups and fitters) without asking for another layout.</summary>
    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    /// <summary>Sets the size delta on one axis during layout.</summary>
    internal void SetDrivenSize(int axis, float value)
    {
        if (axis == 0)
        {
            _sizeDelta.X = value;
        }
        else
        {
            _sizeDelta.Y = value;
        }
    }

    internal static bool Contains(RectF rect, Vector2 point) =>
        point.X >= rect.X && point.Y >= rect.Y && point.X <= rect.X + rect.Width && point.Y <= rect.Y + rect.Height;

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        MarkLayoutDirty();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            MarkLayoutDirty();
        }
    }
}
