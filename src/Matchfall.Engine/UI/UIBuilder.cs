using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Engine.UI;

/// <summary>
/// Builds UI trees in code, fluently. Every call configures the element being built and returns
/// the same builder; <see cref="Child(string)"/> and the static factories start a new element.
/// <code>
/// var page = UIBuilder.CanvasTemplate("PausePage");
/// UIBuilder.Panel(page, "Dim").Image(new Color(0, 0, 0, 0.6f));
/// var window = UIBuilder.Element(page, "Window").Size(600, 400).Image(frame, ImageType.Sliced);
/// window.Child("Title").Anchor(AnchorPreset.TopStretch).Height(80).Label("Paused", 48);
/// UIBuilder.TextButton(window, "Resume", "Resume").Anchor(AnchorPreset.Bottom).Position(0, 40).Size(240, 80)
///     .OnClick(pausePage.Resume);
/// </code>
/// Pages built under a template stay inactive and outside the scene until cloned.
/// </summary>
public sealed class UIBuilder
{
    private UIBuilder(SceneObject obj)
    {
        Object = obj;
        Rect = obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>();
    }

    /// <summary>The element's scene object.</summary>
    public SceneObject Object { get; }

    /// <summary>The element's rectangle.</summary>
    public UIRect Rect { get; }

    /// <summary>The element's transform.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>A builder for an element that already exists (it gets a UI rectangle if it has none).</summary>
    public static UIBuilder For(SceneObject obj) => new(obj);

    /// <summary>A live canvas in the running scene.</summary>
    public static UIBuilder Canvas(string name, float matchWidthOrHeight = 0.5f, int sortOrder = 0, Vector2? referenceResolution = null) =>
        SetUpCanvas(new SceneObject(name), matchWidthOrHeight, sortOrder, referenceResolution);

    /// <summary>A canvas template: inactive, outside the scene, to be cloned into it.</summary>
    public static UIBuilder CanvasTemplate(string name, float matchWidthOrHeight = 0.5f, int sortOrder = 0, Vector2? referenceResolution = null) =>
        SetUpCanvas(SceneObject.CreateTemplate(name), matchWidthOrHeight, sortOrder, referenceResolution);

    /// <summary>A new element that fills its parent.</summary>
    public static UIBuilder Panel(UIParent parent, string name) => Element(parent, name).Stretch();

    /// <summary>A new element, 100×100, centred in its parent.</summary>
    public static UIBuilder Element(UIParent parent, string name) => new(new SceneObject(name, parent.Transform));

    /// <summary>A new element showing an image (plain colour when <paramref name="sprite"/> is null).</summary>
    public static UIBuilder Image(UIParent parent, string name, Sprite? sprite, Color? color = null, ImageType type = ImageType.Simple) =>
        Element(parent, name).Image(sprite, type, color);

    /// <summary>A new element showing text.</summary>
    public static UIBuilder Label(UIParent parent, string name, string text, float size = 24f, Color? color = null) =>
        Element(parent, name).Label(text, size, color);

    /// <summary>A new button with a background image and a stretched child label named "Label".</summary>
    public static UIBuilder TextButton(UIParent parent, string name, string text, Sprite? background = null, float fontSize = 32f, Color? textColor = null)
    {
        var button = Element(parent, name).Size(240f, 80f)
            .Image(background, background is not null && background.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple)
            .Button();
        button.Child("Label").Stretch().Label(text, fontSize, textColor);
        return button;
    }

    /// <summary>
    /// A new scroll view: the element (a transparent hit area with the <see cref="UI.ScrollView"/>),
    /// a "Viewport" child that fills it and masks, and a "Content" child of the viewport, anchored to
    /// the top (vertical) or the left (horizontal), returned in <paramref name="content"/>.
    /// </summary>
    public static UIBuilder ScrollView(UIParent parent, string name, out UIBuilder content, bool vertical = true, bool horizontal = false)
    {
        var root = Element(parent, name).Image(null, ImageType.Simple, Color.Clear);
        var viewport = root.Child("Viewport").Stretch().Add<RectMask>();
        content = viewport.Child("Content");
        if (vertical && !horizontal)
        {
            content.Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Height(0f);
        }
        else if (horizontal && !vertical)
        {
            content.Anchor(AnchorPreset.LeftStretch).Pivot(0f, 0.5f).Width(0f);
        }
        else
        {
            content.Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f);
        }

        var scroll = root.Object.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        return root;
    }

    /// <summary>A new horizontal slider: background, "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static UIBuilder Slider(UIParent parent, string name, float min = 0f, float max = 1f, float value = 0f,
        Sprite? background = null, Sprite? fill = null, Sprite? handle = null)
    {
        var root = Element(parent, name).Size(400f, 40f).Image(background, color: new Color(0.25f, 0.25f, 0.25f));
        var fillArea = root.Child("Fill Area").Stretch(10f, 10f, 10f, 10f);
        var fillRect = fillArea.Child("Fill").Stretch().Image(fill);
        fillRect.Get<Image>().RaycastTarget = false;
        var slideArea = root.Child("Handle Slide Area").Stretch(10f, 0f, 10f, 0f);
        var handleRect = slideArea.Child("Handle").Stretch().Width(40f).Image(handle);
        var slider = root.Object.AddComponent<Slider>();
        slider.TargetGraphic = handleRect.Get<Image>();
        slider.FillRect = fillRect.Rect;
        slider.HandleRect = handleRect.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return root;
    }

    /// <summary>A new toggle: a background image and a "Checkmark" child shown while on.</summary>
    public static UIBuilder Toggle(UIParent parent, string name, bool isOn = true, Sprite? background = null, Sprite? checkmark = null)
    {
        var root = Element(parent, name).Size(80f, 80f).Image(background);
        var mark = root.Child("Checkmark").Stretch(10f, 10f, 10f, 10f).Image(checkmark, color: new Color(0.2f, 0.8f, 0.3f));
        mark.Get<Image>().RaycastTarget = false;
        var toggle = root.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = root.Get<Image>();
        toggle.Checkmark = mark.Get<Image>();
        toggle.SetIsOnWithoutNotify(isOn);
        return root;
    }

    /// <summary>Starts a child element (100×100, centred).</summary>
    public UIBuilder Child(string name) => Element(this, name);

    /// <summary>Builds a child element and carries on with this one.</summary>
    public UIBuilder Child(string name, Action<UIBuilder> build)
    {
        build(Child(name));
        return this;
    }

    /// <summary>Anchors (and pivot, for point presets) from a preset.</summary>
    public UIBuilder Anchor(AnchorPreset preset)
    {
        Rect.SetAnchor(preset);
        return this;
    }

    /// <summary>Explicit anchors.</summary>
    public UIBuilder Anchors(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
        return this;
    }

    /// <summary>The pivot.</summary>
    public UIBuilder Pivot(float x, float y)
    {
        Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>The anchored position (canvas units).</summary>
    public UIBuilder Position(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>The size delta (the size, for point anchors).</summary>
    public UIBuilder Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>The width part of the size delta.</summary>
    public UIBuilder Width(float width)
    {
        Rect.SizeDelta = Rect.SizeDelta with { X = width };
        return this;
    }

    /// <summary>The height part of the size delta.</summary>
    public UIBuilder Height(float height)
    {
        Rect.SizeDelta = Rect.SizeDelta with { Y = height };
        return this;
    }

    /// <summary>Fills the parent, with insets from its edges.</summary>
    public UIBuilder Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect.SetStretch(left, bottom, right, top);
        return this;
    }

    /// <summary>The transform's scale (drawn around the pivot).</summary>
    public UIBuilder Scale(float scale)
    {
        Transform.LocalScale = new Vector2(scale, scale);
        return this;
    }

    /// <summary>The transform's rotation in degrees, counter-clockwise.</summary>
    public UIBuilder Rotation(float degrees)
    {
        Transform.LocalRotation = degrees;
        return this;
    }

    /// <summary>The object's active flag.</summary>
    public UIBuilder Active(bool active)
    {
        Object.SetActive(active);
        return this;
    }

    /// <summary>An image on this element (plain colour when <paramref name="sprite"/> is null).</summary>
    public UIBuilder Image(Sprite? sprite, ImageType type = ImageType.Simple, Color? color = null)
    {
        var image = GetOrAdd<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color ?? Color.White;
        return this;
    }

    /// <summary>A plain-colour image on this element.</summary>
    public UIBuilder Image(Color color) => Image(null, ImageType.Simple, color);

    /// <summary>A filled image (progress bars, timers).</summary>
    public UIBuilder Filled(Sprite? sprite, FillMethod method, float amount, FillOrigin origin = FillOrigin.Left, Color? color = null)
    {
        Image(sprite, ImageType.Filled, color);
        var image = Get<Image>();
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        return this;
    }

    /// <summary>A label on this element.</summary>
    public UIBuilder Label(string text, float size = 24f, Color? color = null, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = GetOrAdd<Label>();
        label.Style = label.Style with { Size = size, Color = color ?? Color.White, Horizontal = alignment };
        label.Text = text;
        return this;
    }

    /// <summary>A label in a given style.</summary>
    public UIBuilder Label(string text, TextStyle style)
    {
        var label = GetOrAdd<Label>();
        label.Style = style;
        label.Text = text;
        return this;
    }

    /// <summary>An outline on this element's label.</summary>
    public UIBuilder Outline(Color color, float width)
    {
        Get<Label>().SetOutline(color, width);
        return this;
    }

    /// <summary>Makes this element a button tinting its image (a transparent one is added when it shows nothing).</summary>
    public UIBuilder Button()
    {
        var graphic = Object.GetComponent<Graphic>();
        if (graphic is null)
        {
            Image(Color.Clear);
            graphic = Get<Image>();
        }

        GetOrAdd<Button>().TargetGraphic ??= graphic;
        return this;
    }

    /// <summary>Adds a click listener to this element's button (prefer method groups: they follow clones).</summary>
    public UIBuilder OnClick(Action listener)
    {
        var button = Object.GetComponent<Button>() ?? throw new InvalidOperationException($"'{Object.Name}' has no button: call Button() first.");
        button.OnClick.AddListener(listener);
        return this;
    }

    /// <summary>A fade group on this element.</summary>
    public UIBuilder Fade(float alpha = 1f, bool interactable = true, bool blocksRaycasts = true)
    {
        var group = GetOrAdd<FadeGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Clips the children to this element.</summary>
    public UIBuilder Mask()
    {
        GetOrAdd<RectMask>();
        return this;
    }

    /// <summary>A horizontal layout group.</summary>
    public UIBuilder HorizontalLayout(float spacing = 0f, Insets padding = default, ChildAlignment alignment = ChildAlignment.UpperLeft)
    {
        var group = GetOrAdd<HorizontalLayout>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        return this;
    }

    /// <summary>A vertical layout group.</summary>
    public UIBuilder VerticalLayout(float spacing = 0f, Insets padding = default, ChildAlignment alignment = ChildAlignment.UpperLeft)
    {
        var group = GetOrAdd<VerticalLayout>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        return this;
    }

    /// <summary>A grid layout with a fixed number of columns.</summary>
    public UIBuilder Grid(Vector2 cellSize, int columns, Vector2 spacing = default, Insets padding = default, ChildAlignment alignment = ChildAlignment.UpperLeft)
    {
        var group = GetOrAdd<GridLayout>();
        group.CellSize = cellSize;
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = columns;
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        return this;
    }

    /// <summary>Sizes this element to its content on the chosen axes.</summary>
    public UIBuilder FitContent(bool horizontal = false, bool vertical = true)
    {
        var fitter = GetOrAdd<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        fitter.VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        return this;
    }

    /// <summary>The size layout groups give this element when they control sizes (negative: not set).</summary>
    public UIBuilder PreferredSize(float width = -1f, float height = -1f)
    {
        var element = GetOrAdd<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return this;
    }

    /// <summary>Adds (or reuses) a component and configures it.</summary>
    public UIBuilder Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = GetOrAdd<T>();
        configure?.Invoke(component);
        return this;
    }

    /// <summary>Hands out a component of this element, for wiring after the build.</summary>
    public UIBuilder Out<T>(out T component) where T : class
    {
        component = Get<T>();
        return this;
    }

    /// <summary>Runs more configuration on this builder.</summary>
    public UIBuilder With(Action<UIBuilder> configure)
    {
        configure(this);
        return this;
    }

    /// <summary>A component of this element (throws when missing).</summary>
    public T Get<T>() where T : class =>
        Object.GetComponent<T>() ?? throw new InvalidOperationException($"'{Object.Name}' has no {typeof(T).Name}.");

    private T GetOrAdd<T>() where T : Component, new() => Object.GetComponent<T>() ?? Object.AddComponent<T>();

    private static UIBuilder SetUpCanvas(SceneObject obj, float match, int sortOrder, Vector2? reference)
    {
        var builder = new UIBuilder(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        if (reference is { } size)
        {
            canvas.ReferenceResolution = size;
        }

        return builder;
    }
}
