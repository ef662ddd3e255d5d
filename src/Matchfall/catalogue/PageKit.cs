using System.Numerics;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

/// <summary>
/// The pieces the pages are made of: skinned images, localised labels, candy buttons, round icon
/// buttons, popups with a dimmed backdrop and a springing window, rows of stars. Each piece is
/// authored with a plain colour too, which is what a run without a skin draws.
/// </summary>
internal static class PageKit
{
    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float ButtonSize = 30f;

    /// <summary>An image of the skin's picture <paramref name="picture"/>, plain <paramref name="plain"/> without a skin.</summary>
    public static UIBuilder Skinned(this UIBuilder element, string picture, Color plain, Color? tint = null, bool preserveAspect = true)
    {
        element.Image(plain).Add<SkinImage>(skin =>
        {
            skin.picture = picture;
            skin.tint = tint ?? Color.White;
            skin.preserveAspect = preserveAspect;
        });
        return element;
    }

    /// <summary>A label showing the phrase <paramref name="key"/>.</summary>
    public static UIBuilder Text(this UIBuilder element, string key, float size, Color color, bool bold = false,
        Color? outline = null, HorizontalAlignment alignment = HorizontalAlignment.Center, bool wrap = true)
    {
        var style = new TextStyle
        {
            Font = bold ? UIFonts.Bold : UIFonts.Regular,
            Size = size,
            Color = color,
            Horizontal = alignment,
            RichText = false,
            OutlineColor = outline ?? Color.Clear,
            OutlineWidth = outline is null ? 0f : Math.Max(2f, size / 14f),
            Wrap = wrap,
        };
        element.Label(key, style).Add<LocalizedText>(text => text.key = key);

        // A longer translation shrinks to fit rather than spilling out of its button or window.
        var label = element.Get<Label>();
        label.RaycastTarget = false;
        label.BestFit = true;
        return element;
    }

    /// <summary>A white title with a dark outline.</summary>
    public static UIBuilder Title(this UIBuilder element, string key, float size = TitleSize) =>
        element.Text(key, size, Color.White, bold: true, outline: UIColors.Outline, wrap: false);

    /// <summary>A candy button of <paramref name="colour"/> with the phrase <paramref name="key"/>, clicking <paramref name="click"/>.</summary>
    public static UIBuilder ColourButton(UIParent parent, string name, string key, string colour, Action click,
        float width = 260f, float height = 84f, float fontSize = ButtonSize)
    {
        var button = UIBuilder.Element(parent, name).Size(width, height)
            .Skinned(SkinNames.Button(colour), UIColors.Plain(colour), preserveAspect: false)
            .Button().OnClick(click).Add<ButtonSound>();
        button.Child("Label").Stretch(16f, 14f, 16f, 6f).Title(key, fontSize);
        return button;
    }

    /// <summary>A round button of <paramref name="colour"/> showing <paramref name="icon"/>.</summary>
    public static UIBuilder RoundButton(UIParent parent, string name, string colour, string icon, Action click, float size = 84f)
    {
        var button = UIBuilder.Element(parent, name).Size(size, size * 112f / 104f)
            .Skinned(SkinNames.Round(colour), UIColors.Plain(colour))
            .Button().OnClick(click).Add<ButtonSound>();
        button.Child("Icon").Anchor(AnchorPreset.Center).Position(0f, size * 0.06f).Size(size * 0.62f, size * 0.62f)
            .Skinned(icon, Color.White.WithAlpha(0.9f)).With(NoPointer);
        return button;
    }

    /// <summary>Makes the element's image let the pointer through.</summary>
    public static void NoPointer(UIBuilder element) => element.Get<Image>().RaycastTarget = false;

    /// <summary>A panel filling the canvas that fades in and out.</summary>
    public static UIBuilder FadingPanel(UIParent parent, string name) =>
        Panel(parent, name, PanelClips.FadeShow, PanelClips.FadeHide);

    /// <summary>
    /// A popup: a dimmed backdrop that takes the pointer, and a "Window" that springs up, with its
    /// shadow, its cream body and a ribbon with the title <paramref name="titleKey"/> over its top edge.
    /// </summary>
    public static UIBuilder Popup(UIParent parent, string name, string titleKey, float width, float height,
        out UIBuilder window, string ribbon = SkinNames.Purple)
    {
        var panel = Panel(parent, name, PanelClips.PopupShow, PanelClips.PopupHide);
        panel.Get<CPanel>().showSound = GameSounds.PopupShow;
        UIBuilder.Panel(panel, "Dim").Image(UIColors.Dim);
        window = UIBuilder.Element(panel, PanelClips.WindowPath).Size(width, height);
        window.Child("Shadow").Stretch(-28f, -34f, -28f, -22f).Skinned(SkinNames.Shadow, Color.Clear, preserveAspect: false).With(NoPointer);
        window.Child("Body").Stretch().Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        var title = window.Child("Ribbon").Anchor(AnchorPreset.Top).Pivot(0.5f, 0.5f).Position(0f, -6f).Size(Math.Min(width - 80f, 460f), 84f)
            .Skinned(SkinNames.Button(ribbon), UIColors.Plain(ribbon), preserveAspect: false).With(NoPointer);
        title.Child("Title").Stretch(20f, 14f, 20f, 6f).Title(titleKey, 38f);
        return panel;
    }

    /// <summary>The round red close button at a window's top-right corner.</summary>
    public static UIBuilder CloseButton(UIBuilder window, Action click) =>
        RoundButton(window, "Close", SkinNames.Red, SkinNames.IconClose, click, 68f)
            .Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Position(-14f, -14f).Add<AndroidBackButton>();

    /// <summary>Body text inside a window, at <paramref name="y"/> from its centre.</summary>
    public static UIBuilder BodyText(UIBuilder window, string name, string key, float y, float width, float height = 80f, float size = BodySize) =>
        window.Child(name).Anchor(AnchorPreset.Center).Position(0f, y).Size(width, height).Text(key, size, UIColors.Ink);

    /// <summary>A lighter inner card of a window, for a slot or a group of controls.</summary>
    public static UIBuilder Card(UIBuilder window, string name, float y, float width, float height) =>
        window.Child(name).Anchor(AnchorPreset.Center).Position(0f, y).Size(width, height)
            .Skinned(SkinNames.Card, UIColors.CardPlain, preserveAspect: false);

    /// <summary>A slot for another subsystem's widget, filling its parent.</summary>
    public static UIBuilder Slot(UIBuilder parent, string slotName) =>
        parent.Child(slotName).Stretch().Add<UISlot>(slot => slot.slotName = slotName);

    /// <summary>
    /// Three star places with a star in each (hidden until shown), the middle one raised and larger;
    /// the stars pop in one after another. Returns the three stars.
    /// </summary>
    public static List<SceneObject> StarRow(UIBuilder parent, float y, float size, float spacing, float delay = 0.15f)
    {
        var stars = new List<SceneObject>();
        var row = parent.Child("Stars").Anchor(AnchorPreset.Center).Position(0f, y).Size(spacing * 2f + size * 1.3f, size * 1.3f);
        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var scale = middle ? 1.25f : 1f;
            var place = row.Child($"Place{i + 1}").Anchor(AnchorPreset.Center)
                .Position((i - 1) * spacing, middle ? size * 0.18f : 0f).Size(size * scale, size * scale)
                .Skinned(SkinNames.StarSlot, UIColors.SlotPlain).With(NoPointer);
            var star = place.Child($"Star{i + 1}").Stretch().Skinned(SkinNames.Star, UIColors.StarPlain).With(NoPointer)
                .Active(false);
            var player = star.Object.AddComponent<ClipPlayer>();
            player.UseUnscaledTime = true;
            player.AddClip(PanelClips.StarPop(delay * i));
            player.PlayOnEnable = PanelClips.StarPopName;
            stars.Add(star.Object);
        }

        return stars;
    }

    /// <summary>A firework: a glow and a ring of sparks that burst again and again while it is shown.</summary>
    public static SceneObject Firework(UIBuilder parent, string name, Vector2 position, float size, Color colour)
    {
        var firework = parent.Child(name).Anchor(AnchorPreset.Center).Position(position.X, position.Y).Size(size, size).Active(false);
        firework.Child("Glow").Stretch().Skinned(SkinNames.Glow, Color.Clear, colour.WithAlpha(0.55f)).With(NoPointer);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.38f;
            firework.Child($"Spark{i + 1}").Anchor(AnchorPreset.Center).Position(at.X, at.Y).Size(size * 0.22f, size * 0.22f)
                .Skinned(SkinNames.Spark, Color.Clear, i % 2 == 0 ? colour : Color.White).With(NoPointer);
        }

        firework.Fade().Add<PanelFader>();
        var player = firework.Object.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        player.AddClip(PanelClips.Burst);
        player.PlayOnEnable = PanelClips.BurstName;
        return firework.Object;
    }

    /// <summary>A loading wheel: a ring of dots turning on real time.</summary>
    public static UIBuilder Spinner(UIBuilder parent, float y, float size)
    {
        var spinner = parent.Child("Spinner").Anchor(AnchorPreset.Center).Position(0f, y).Size(size, size);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.4f;
            var dot = size * (0.12f + 0.012f * i);
            spinner.Child($"Dot{i + 1}").Anchor(AnchorPreset.Center).Position(at.X, at.Y).Size(dot, dot)
                .Skinned(SkinNames.Dot, Color.White.WithAlpha(0.25f + 0.09f * i), Color.White.WithAlpha(0.25f + 0.09f * i)).With(NoPointer);
        }

        var player = spinner.Object.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        player.AddClip(PanelClips.Spin);
        player.PlayOnEnable = PanelClips.SpinName;
        return spinner;
    }

    /// <summary>Makes the element breathe gently (the button that matters most on its page).</summary>
    public static UIBuilder Pulsing(this UIBuilder element)
    {
        var player = element.Object.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        player.AddClip(PanelClips.Pulse);
        player.PlayOnEnable = PanelClips.PulseName;
        return element;
    }

    private static UIBuilder Panel(UIParent parent, string name, AnimationClip show, AnimationClip hide)
    {
        var panel = UIBuilder.Panel(parent, name).Fade().Add<PanelFader>().Active(false);
        var player = panel.Object.AddComponent<ClipPlayer>();
        player.AddClip(show);
        player.AddClip(hide);
        panel.Add<CPanel>(cpanel =>
        {
            cpanel.show = show.Name;
            cpanel.hide = hide.Name;
            cpanel.anim = player;
        });
        return panel;
    }
}
