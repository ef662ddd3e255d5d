using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // In front of the field's pages, so the offer takes the pointer from the board behind it.
    private const int PanelSortOrder = 50;

    // The session screen's panels, which the field manager takes when it has none of its own.
    private static void AddSessionScreen(TemplateShelf shelf)
    {
        shelf.Add(FieldAssistant.OutOfMovesPanelName, BuildOutOfMovesPanel);
        shelf.Add(FieldAssistant.SkipPanelName, BuildSkipPanel);
    }

    // The last-chance offer: a window like the pages' popups over a dimmed field, with five more
    // moves to watch a video for, or the level given up.
    private static void BuildOutOfMovesPanel(SceneObject template)
    {
        var offer = template.AddComponent<MovesOfferPanel>();
        var root = PanelCanvas(template);
        UIBuilder.Panel(root, "Dim").Image(UIColors.Dim);
        var window = UIBuilder.Element(root, "Window").Size(620f, 470f);
        window.Child("Shadow").Stretch(-28f, -34f, -28f, -22f).Skinned(SkinNames.Shadow, Color.Clear, preserveAspect: false).With(PageKit.NoPointer);
        window.Child("Body").Stretch().Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        var ribbon = window.Child("Ribbon").Anchor(AnchorPreset.Top).Pivot(0.5f, 0.5f).Position(0f, -6f).Size(460f, 84f)
            .Skinned(SkinNames.Button(SkinNames.Orange), UIColors.OrangePlain, preserveAspect: false).With(PageKit.NoPointer);
        ribbon.Child("Label").Stretch(20f, 14f, 20f, 6f).Title("moves/title", 38f);
        window.Child("Extra").Anchor(AnchorPreset.Center).Position(0f, 60f).Size(200f, 150f).Text("moves/extra", 96f, Color.White, bold: true, outline: UIColors.Outline);
        PageKit.BodyText(window, "Offer", "moves/offer", -50f, 520f, 60f);
        PageKit.ColourButton(window, "WatchVideo", "moves/watch", SkinNames.Green, offer.WatchVideo, 250f, 84f, 28f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(-135f, 10f).Pulsing();
        PageKit.ColourButton(window, "Decline", "moves/decline", SkinNames.Red, offer.Decline, 230f, 84f, 28f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(135f, 10f).Add<AndroidBackButton>();
    }

    // The skip button of the completion bonus, in the corner the pause button leaves free.
    private static void BuildSkipPanel(SceneObject template)
    {
        var skip = template.AddComponent<SkipBonusPanel>();
        var root = PanelCanvas(template);
        PageKit.ColourButton(root, "Skip", "bonus/skip", SkinNames.Blue, skip.Skip, 220f, 80f, 30f)
            .Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Position(-28f, 28f).Pulsing();
    }

    private static UIBuilder PanelCanvas(SceneObject template)
    {
        var canvas = template.AddComponent<Canvas>();
        canvas.SortOrder = PanelSortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        return UIBuilder.For(template);
    }
}
