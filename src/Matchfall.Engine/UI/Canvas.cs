using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// The root of a user-interface tree, drawn in screen space after the cameras (a screen layer
/// ordered by <see cref="SortOrder"/>). Its elements are measured in canvas units; the canvas maps
/// them to pixels by <see cref="ScaleFactor"/>, so a page authored for
/// <see cref="ReferenceResolution"/> fits any window. The tree is laid out again when something
/// in it changed (a value, an element added, removed, (de)activated or reordered) or the screen
/// did; otherwise a frame only walks it to draw. Children draw after their parents, siblings in
/// order, so later siblings are in front.
/// </summary>
public sealed partial class Canvas : Component, IScreenLayer
{
    private const ulong HashPrime = 1099511628211UL;

    private Vector2 _referenceResolution = new(1280f, 720f);
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private float _matchWidthOrHeight;
    private float _constantScale = 1f;
    private int _sortOrder;
    private ITextMeasurer? _textMeasurer;

    [NonSerialized] internal bool _layoutDirty = true;
    [NonSerialized] internal bool _inLayout;
    [NonSerialized] private float _scaleFactor = 1f;
    [NonSerialized] private Vector2 _screenSize;
    [NonSerialized] private Vector2 _laidOutScreen;
    [NonSerialized] private float _laidOutScale;
    [NonSerialized] private ulong _structure;
    [NonSerialized] private IRenderDevice? _device;
    [NonSerialized] private UIRect? _root;
    [NonSerialized] private int _layoutCount;

    /// <summary>The screen size the pages are authored for, in pixels (= canvas units at scale 1).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            _layoutDirty = true;
        }
    }

    /// <summary>How canvas units become pixels.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            _layoutDirty = true;
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            _layoutDirty = true;
        }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale
    {
        get => _constantScale;
        set
        {
            _constantScale = value;
            _layoutDirty = true;
        }
    }

    /// <summary>Order among canvases: higher draws in front and gets the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>Metrics for laying text out; null: the device that last drew the canvas (headless: the approximate measurer).</summary>
    public ITextMeasurer? TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            _textMeasurer = value;
            _layoutDirty = true;
        }
    }

    /// <summary>Pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor => _scaleFactor;

    /// <summary>The canvas's size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => _root?._rect.Size ?? Vector2.Zero;

    /// <summary>The root element's rectangle (the canvas object's own).</summary>
    public UIRect Root => _root ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>How many times the tree was laid out (diagnostics and tests).</summary>
    public int LayoutCount => _layoutCount;

    /// <inheritdoc />
    public int ScreenOrder => _sortOrder;

    /// <inheritdoc />
    public bool IsVisible => IsActiveAndEnabled;

    internal ITextMeasurer Measurer => _textMeasurer ?? (ITextMeasurer?)_device ?? ApproximateTextMeasurer.Instance;

    /// <summary>
    /// The scale factor for a screen: with <paramref name="match"/> 0 the width ratio, with 1 the
    /// height ratio, between them the ratios' geometric blend (the logarithms are interpolated, so
    /// doubling one side and halving the other cancels out at 0.5).
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Lays the tree out now (after changes whose effect on rectangles is needed at once).</summary>
    public void ForceUpdateLayout()
    {
        _layoutDirty = true;
        Refresh();
    }

    /// <inheritdoc />
    public void DrawScreen(IRenderDevice device)
    {
        if (!ReferenceEquals(_device, device))
        {
            _device = device;
            _layoutDirty |= _textMeasurer is null;
        }

        Refresh();
        var screen = new RectF(0f, 0f, _screenSize.X, _screenSize.Y);
        DrawElement(Root, 1f, screen, device);
    }

    /// <summary>
    /// Brings the tree up to date: scale factor, layout when needed, and every element's
    /// screen matrix (the transforms' scale and rotation may change every frame).
    /// </summary>
    internal void Refresh()
    {
        var root = Root;
        _screenSize = GameWorld.CurrentOrNull?.ScreenSize ?? _device?.ScreenSize ?? _referenceResolution;
        _scaleFactor = _scaleMode == CanvasScaleMode.ConstantPixelSize
            ? _constantScale
            : ComputeScaleFactor(_screenSize, _referenceResolution, _matchWidthOrHeight);
        if (_screenSize != _laidOutScreen || _scaleFactor != _laidOutScale)
        {
            _layoutDirty = true;
        }

        var toScreen = Matrix3x2.CreateScale(_scaleFactor, -_scaleFactor) * Matrix3x2.CreateTranslation(0f, _screenSize.Y);
        var structure = Walk(root, toScreen, true, 14695981039346656037UL, isRoot: true);
        if (_layoutDirty || structure != _structure)
        {
            _structure = structure;
            Layout();
            Walk(root, toScreen, true, 0UL, isRoot: true);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The root always covers the whole canvas; stretching it makes its Size read so.
        Root.SetStretch();
        Root._ownCanvas = this;
        _layoutDirty = true;
        RenderPipeline.AddScreenLayer(this);
        CanvasInput.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        RenderPipeline.RemoveScreenLayer(this);
        CanvasInput.Unregister(this);
        if (_root is not null && _root._ownCanvas == this)
        {
            _root._ownCanvas = null;
        }
    }

    private ulong Walk(UIRect element, in Matrix3x2 parentToScreen, bool interactable, ulong hash, bool isRoot = false)
    {
        element._canvas = this;
        var toScreen = isRoot ? parentToScreen : ElementMatrix(element, parentToScreen);
        element._toScreen = toScreen;
        element._screenRect = Bounds(toScreen, element._rect);
        if (element._fade is { } fade)
        {
            interactable = fade.IgnoreParentGroups ? fade.Interactable : interactable && fade.Interactable;
        }

        element._selectable?.SetGroupsAllow(interactable);
        hash = (hash ^ (ulong)element._id) * HashPrime;
        var transform = element.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildElement(transform, i);
            if (child is not null)
            {
                hash = Walk(child, toScreen, interactable, hash);
            }
        }

        // Closing each element makes the hash tell a child from a next sibling.
        return (hash ^ 0x9E3779B97F4A7C15UL) * HashPrime;
    }

    /// <summary>The active child element at <paramref name="index"/>, or null (inactive, no UI rectangle, or a canvas of its own).</summary>
    internal static UIRect? ChildElement(Transform parent, int index)
    {
        var obj = parent.GetChild(index).SceneObject;
        if (!obj.ActiveSelf)
        {
            return null;
        }

        var rect = obj.GetComponent<UIRect>();
        return rect is null || rect._ownCanvas is not null ? null : rect;
    }

    private static Matrix3x2 ElementMatrix(UIRect element, in Matrix3x2 parentToScreen)
    {
        var transform = element.Transform;
        var scale = transform.LocalScale * element._visualScale;
        var rotation = transform.LocalRotation;
        if (scale == Vector2.One && rotation == 0f)
        {
            return parentToScreen;
        }

        var rect = element._rect;
        var pivot = new Vector2(rect.X, rect.Y) + element.Pivot * new Vector2(rect.Width, rect.Height);
        var local = Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivot);
        return local * parentToScreen;
    }

    private static RectF Bounds(in Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
