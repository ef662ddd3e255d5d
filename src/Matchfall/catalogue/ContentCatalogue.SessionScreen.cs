using Matchfall.Core;
using Matchfall.Rules;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.Animation;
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

    // Over the field and its pages, under the offers.
    private const int FeedbackSortOrder = 40;

    // The session screen's panels, which the field manager takes when it has none of its own.
    private static void AddSessionScreen(TemplateShelf shelf)
    {
        shelf.Add(FieldAssistant.OutOfMovesPanelName, BuildOutOfMovesPanel);
        shelf.Add(FieldAssistant.SkipPanelName, BuildSkipPanel);
        shelf.Add(nameof(Feedback), BuildFeedback);
    }

    // The praise over the field: a big outlined line and its points, popping up and fading away.
    private static void BuildFeedback(SceneObject template)
    {
        var feedback = template.AddComponent<Feedback>();
        var canvas = template.AddComponent<Canvas>();
        canvas.SortOrder = FeedbackSortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var root = UIBuilder.For(template);
        var praise = root.Child("Praise").Anchor(AnchorPreset.Center).Position(0f, 40f).Size(900f, 220f)
            .Fade(0f, interactable: false, blocksRaycasts: false).Add<PanelFader>();
        praise.Label("", new TextStyle
        {
            Font = UIFonts.Bold, Size = 104f, Color = UIColors.Gold, OutlineColor = UIColors.Outline, OutlineWidth = 8f, RichText = true,
        });
        praise.Get<Label>().RaycastTarget = false;
        var animator = template.AddComponent<ContentAnimator>();
        animator.clips.Add(new ContentAnimator.Clip(Feedback.ShowClip, AnimationClip.Build(Feedback.ShowClip, 1.4f)
            .Scale("Praise", (0f, 0.3f), (0.22f, 1.15f), (0.36f, 1f), (1.1f, 1f), (1.4f, 1.1f))
            .Alpha("Praise", (0f, 0f), (0.12f, 1f), (1f, 1f), (1.4f, 0f))
            .Create()));
        feedback.animator = animator;
        feedback.label = praise.Get<Label>();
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
