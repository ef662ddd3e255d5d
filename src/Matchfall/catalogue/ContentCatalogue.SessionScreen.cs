using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Field;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // In front of the field's pages, so the offer takes the pointer from the board behind it.
    private const int PanelSortOrder = 50;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Window = new(0.16f, 0.18f, 0.32f);
    private static readonly Color Accept = new(0.22f, 0.62f, 0.32f);
    private static readonly Color Refuse = new(0.55f, 0.24f, 0.26f);

    // The session screen's panels, which the field manager takes when it has none of its own.
    private static void AddSessionScreen(TemplateShelf shelf)
    {
        shelf.Add(FieldAssistant.OutOfMovesPanelName, BuildOutOfMovesPanel);
        shelf.Add(FieldAssistant.SkipPanelName, BuildSkipPanel);
    }

    private static void BuildOutOfMovesPanel(SceneObject template)
    {
        var offer = template.AddComponent<MovesOfferPanel>();
        var root = PanelCanvas(template);
        UIBuilder.Panel(root, "Dim").Image(Dim);
        var window = UIBuilder.Element(root, "Window").Size(640f, 460f).Image(Window);
        window.Child("Title").Anchor(AnchorPreset.TopStretch).Position(0f, -40f).Height(80f).Label("Out of moves!", 52f);
        window.Child("Offer").Anchor(AnchorPreset.MiddleStretch).Position(0f, 30f).Height(60f).Label("Watch a video for +5 moves", 32f);
        UIBuilder.TextButton(window, "WatchVideo", "Watch video").Anchor(AnchorPreset.Bottom).Position(-150f, 60f)
            .Image(Accept).OnClick(offer.WatchVideo);
        UIBuilder.TextButton(window, "Decline", "No, thanks").Anchor(AnchorPreset.Bottom).Position(150f, 60f)
            .Image(Refuse).OnClick(offer.Decline);
    }

    private static void BuildSkipPanel(SceneObject template)
    {
        var skip = template.AddComponent<SkipBonusPanel>();
        var root = PanelCanvas(template);
        UIBuilder.TextButton(root, "Skip", "Skip").Anchor(AnchorPreset.BottomRight).Position(-40f, 40f)
            .Image(Window).OnClick(skip.Skip);
    }

    private static UIBuilder PanelCanvas(SceneObject template)
    {
        template.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        return UIBuilder.For(template);
    }
}
