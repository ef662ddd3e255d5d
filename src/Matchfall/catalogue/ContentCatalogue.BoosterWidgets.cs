/*
 * Builds the widgets through which boosters are shown, chosen, cancelled and offered for a video.
 * The bar and the preview's menu both carry a BoosterPanel, which is given the button template by
 * name, so one button design serves both. The builders only lay out children and hand them to the
 * component that runs the widget; texts and pictures set here are starting values. Buttons built
 * with an empty action are passed to their component as references. The overlay also gets clips
 * that find its band by name.
 */
using System.Numerics;
using Matchfall.Boosters;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.Tweening;
using Matchfall.Engine.UI;
using Matchfall.UI;
using Matchfall.UI.Skin;
using static Matchfall.Catalogue.PageKit;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>
    /// The panels below refer to the button by this string, so it has to stay the name the button
    /// is registered under.
    /// </summary>
    public const string BoosterButtonName = nameof(BoosterButton);
    public const string BoosterBarName = "BoosterBar";
    public const string BoosterMenuName = nameof(BoosterMenu);
    public const string BoosterOverlayName = BoosterUI.TemplateName;

    /// <summary>Over the pages, under the session screen's offers.</summary>
    public const int BoosterOverlaySortOrder = 40;

    /// <summary>
    /// Width and height of the card. The offsets of the badges and the tick are fixed numbers
    /// chosen against this size, so they need another look if it changes.
    /// </summary>
    private const float BoosterButtonSize = 96f;

    // The boosters' widgets: a button, the level screen's bar with its "+" to the boosters shop,
    // the preview's choice, the overlay while a booster runs and the boosters-for-video popup.
    private static void AddBoosterWidgets(TemplateShelf shelf)
    {
        shelf.Add(BoosterButtonName, BuildBoosterButton);
        shelf.Add(BoosterBarName, BuildBoosterBar);
        shelf.Add(BoosterMenuName, BuildBoosterMenu);
        shelf.Add(BoosterOverlayName, BuildBoosterOverlay);
        shelf.Add(UIAssistant.AdsBoostersPopupName, BuildAdsBoostersPopup);
    }

    // A cream card with the booster's picture; the count in an orange badge at its corner, or a
    // green "+" badge when none is owned; a tick when it is chosen in the preview.
    private static void BuildBoosterButton(SceneObject template)
    {
        var root = UIBuilder.For(template).Size(BoosterButtonSize, BoosterButtonSize)
            .Skinned(SkinNames.Card, UIColors.CardPlain, preserveAspect: false).Button().Add<ButtonSound>();
        var button = template.AddComponent<BoosterButton>();
        button.button = root.Get<Button>();
        // The picture takes no pointer, so a press on it reaches the card's button underneath.
        button.icon = root.Child("Icon").Anchor(AnchorPreset.Center).Position(0f, 2f).Size(78f, 78f)
            .Skinned(SkinNames.BoosterGlove, Color.White).With(NoPointer).Get<SkinImage>();

        // Sits at the same corner spot as the "+" badge below. The two are handed over as
        // counterHolder and nullCounter, so the component can swap one for the other; with both
        // active they would overlap.
        var badge = root.Child("Count").Anchor(AnchorPreset.BottomRight).Pivot(0.5f, 0.5f).Position(-10f, 10f).Size(42f, 45f)
            .Skinned(SkinNames.Round(SkinNames.Orange), UIColors.OrangePlain).With(NoPointer);
        badge.Child("Label").Stretch(2f, 6f, 2f, 2f).Label("0", new TextStyle
        {
            Font = UIFonts.Bold, Size = 26f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false,
        }).Out(out Label count);
        count.RaycastTarget = false;
        button.counterHolder = badge.Object;
        button.counter = count;

        // The action is empty because the button itself goes to the component as
        // _addBoostersButton. It is a button of its own on top of the card, so a press on it is
        // separate from a press on the card.
        var plus = RoundButton(root, "Add", SkinNames.Green, SkinNames.IconPlus, static () => { }, 42f)
            .Anchor(AnchorPreset.BottomRight).Pivot(0.5f, 0.5f).Position(-10f, 10f);
        button.nullCounter = plus.Object;
        button._addBoostersButton = plus.Get<Button>();

        // Starts hidden, so a fresh button looks unchosen until chosenMark is switched on.
        var tick = root.Child("Chosen").Anchor(AnchorPreset.TopLeft).Pivot(0.5f, 0.5f).Position(12f, -12f).Size(40f, 43f)
            .Skinned(SkinNames.Round(SkinNames.Green), UIColors.GreenPlain).With(NoPointer).Active(false);
        tick.Child("Icon").Anchor(AnchorPreset.Center).Size(28f, 28f).Skinned(SkinNames.IconCheck, Color.White).With(NoPointer);
        button.chosenMark = tick.Object;
    }

    // The level screen's bar: every booster the level accepts, aimed ones first, and a "+" that
    // opens the boosters shop.
    private static void BuildBoosterBar(SceneObject template)
    {
        var root = UIBuilder.For(template).Stretch();
        var panel = template.AddComponent<BoosterPanel>();
        panel.button = BoosterButtonName;
        panel.allTypes = true;
        // The shop button is made once here and given to the panel as its tail, apart from the
        // booster buttons, which come from the template named above.
        panel.tail = RoundButton(root, "Shop", SkinNames.Green, SkinNames.IconPlus, OpenBoostersShop, 72f).Rect;
    }

    /// <summary>
    /// Does nothing when there is no main assistant, for example when no interface has been set up.
    /// </summary>
    private static void OpenBoostersShop() => UIAssistant.main?.ShowPage(PageNames.BoostersShop);

    // The preview's choice: the single-use boosters the level accepts, to run at its start.
    private static void BuildBoosterMenu(SceneObject template)
    {
        UIBuilder.For(template).Stretch();
        template.AddComponent<BoosterMenu>();
        var panel = template.AddComponent<BoosterPanel>();
        panel.button = BoosterButtonName;
        // Narrows the panel to one kind of booster, where the level screen's bar sets allTypes
        // instead. The menu flag tells the buttons' panel that it serves the preview.
        panel.type = BoosterPanel.Type.SingleUse;
        panel.boostersInMenu = true;
        panel.spacing = 18f;
    }

    // A band over the top of the level screen: the booster's picture, its name and what to do,
    // and a cancel button for the aimed ones.
    private static void BuildBoosterOverlay(SceneObject template)
    {
        // A canvas of its own lets the band have its own sort order: 40, well under the house
        // advertisement's 500.
        var canvas = template.AddComponent<Canvas>();
        canvas.SortOrder = BoosterOverlaySortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var root = UIBuilder.For(template);
        var overlay = template.AddComponent<BoosterUI>();
        // The child's name is the target of both clips below; renaming it here alone would leave
        // them with nothing to move.
        var band = root.Child("Band").Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Position(0f, -14f).Size(720f, 116f)
            .Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false).Add<PanelFader>();
        // Touches on the band's background pass through to what lies beneath; only the cancel
        // button is meant to catch them.
        band.Get<Image>().RaycastTarget = false;
        overlay.icon = band.Child("Icon").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Position(16f, 0f).Size(92f, 92f)
            .Skinned(SkinNames.BoosterGlove, Color.White).With(NoPointer).Get<SkinImage>();
        // Texts start at 122, just past the icon, which covers 16 to 108, and end at 592. The
        // cancel button covers 622 to 702 of the band's 720, so a wider text would run under it.
        overlay.title = band.Child("Title").Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Position(122f, -10f).Size(470f, 44f)
            .Label("", new TextStyle { Font = UIFonts.Bold, Size = 34f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false, Horizontal = HorizontalAlignment.Left })
            .Get<Label>();
        overlay.message = band.Child("Message").Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Position(122f, 12f).Size(470f, 52f)
            .Label("", new TextStyle { Font = UIFonts.Regular, Size = 24f, Color = UIColors.Cream, RichText = false, Horizontal = HorizontalAlignment.Left })
            .Get<Label>();
        overlay.title.RaycastTarget = false;
        overlay.message.RaycastTarget = false;
        // Instructions vary in length, so this text shrinks to fit its 470 by 52 box; the title
        // keeps its fixed size.
        overlay.message.BestFit = true;
        // Built with an empty action and passed on as a reference. The back button component ties
        // the Android back key to the same cancel button.
        overlay.cancel = RoundButton(band, "Cancel", SkinNames.Red, SkinNames.IconClose, static () => { }, 80f)
            .Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Position(-18f, 0f).Add<AndroidBackButton>().Get<Button>();

        var clips = template.AddComponent<ClipPlayer>();
        // Fades in over 0.2 s while the band grows from 0.85 to 1.04 at 0.18 s, then settles at 1
        // by 0.25 s.
        clips.AddClip(AnimationClip.Build(BoosterUI.ShowClip, 0.25f)
            .Alpha("Band", (0f, 0f), (0.2f, 1f))
            .Scale("Band", (0f, 0.85f), (0.18f, 1.04f, Ease.OutQuad), (0.25f, 1f))
            .Create());
        // Starts from full alpha and scale 1, where the show clip ends, so the two join without a
        // jump.
        clips.AddClip(AnimationClip.Build(BoosterUI.HideClip, 0.18f)
            .Alpha("Band", (0f, 1f), (0.18f, 0f))
            .Scale("Band", (0f, 1f), (0.18f, 0.9f, Ease.InQuad))
            .Create());
        overlay.anim = clips;
        // Left inactive once everything is wired, so a copy of the overlay stays unseen until it
        // is switched on.
        template.SetActive(false);
    }

    // The boosters-for-video window over a dimmed screen.
    private static void BuildAdsBoostersPopup(SceneObject template)
    {
        var popup = template.AddComponent<GetAdsBoostersComponent>();
        var root = UIBuilder.For(template).Stretch();
        UIBuilder.Panel(root, "Dim").Image(UIColors.Dim);
        var window = UIBuilder.Element(root, "Window").Size(520f, 440f);
        // Negative margins let the shadow reach past the window's edges; it is added before the
        // body so that the body covers its middle.
        window.Child("Shadow").Stretch(-28f, -34f, -28f, -22f).Skinned(SkinNames.Shadow, Color.Clear, preserveAspect: false).With(NoPointer);
        window.Child("Body").Stretch().Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        var ribbon = window.Child("Ribbon").Anchor(AnchorPreset.Top).Pivot(0.5f, 0.5f).Position(0f, -6f).Size(420f, 84f)
            .Skinned(SkinNames.Button(SkinNames.Blue), UIColors.BluePlain, preserveAspect: false).With(NoPointer);
        ribbon.Child("Label").Stretch(20f, 14f, 20f, 6f).Title("boosters/video/title", 36f);
        // The picture covers x from -145 to 5 and the count from 5 to 175, so they meet without
        // overlapping. Widening either one needs a shift of the other.
        popup._boosterIcon = window.Child("Icon").Anchor(AnchorPreset.Center).Position(-70f, 40f).Size(150f, 150f)
            .Skinned(SkinNames.BoosterGlove, Color.White).With(NoPointer).Get<SkinImage>();
        popup._watchAdsForBoosterText = window.Child("Count").Anchor(AnchorPreset.Center).Position(90f, 40f).Size(170f, 110f)
            .Label("+ 5", new TextStyle { Font = UIFonts.Bold, Size = 80f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 6f, RichText = false })
            .Get<Label>();
        popup._watchAdsForBoosterText.RaycastTarget = false;
        popup._offerText = BodyText(window, "Offer", GetAdsBoostersComponent.VideoOfferKey, -70f, 440f, 56f).Get<LocalizedText>();
        // Has the same place and size as the watch button below, so showing both at once would lay
        // one over the other. Each is centred 10 above the window's bottom edge and 84 high, so it
        // hangs 32 below it.
        popup._shopButton = ColourButton(window, "Shop", "boosters/video/shop", SkinNames.Blue, static () => { }, 280f, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 10f).Get<Button>();
        popup._watchAdsForBoosterButton = ColourButton(window, "Watch", "boosters/video/watch", SkinNames.Green, static () => { }, 280f, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 10f).Get<Button>();
        popup._closeGetAdsForBoostersPopupButton = CloseButton(window, static () => { }).Get<Button>();
        // The popup's reference to its own root, which takes in the dimming and the window
        // together.
        popup._getAdsBoostersComponent = template;
    }
}
