/*
 * Builds the window that tells the player of a problem, as a hidden child of a holder that carries
 * the ProblemNotice component. The component is created first, because the Ok button binds to its
 * Close method, and it receives the window, headings and detail label once they exist.
 */
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.UI;
using Matchfall.UI.Skin;
using static Matchfall.Catalogue.PageKit;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The notice of problems the player must hear of: over every page, hidden until there is one.
    private static void BuildProblemNotice(UIBuilder root)
    {
        // The holder draws nothing and so takes no pointer; only the window does, while shown.
        var holder = root.Child(nameof(ProblemNotice)).Stretch();
        var notice = holder.Object.AddComponent<ProblemNotice>();
        var window = holder.Child("Window").Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Position(0f, -24f).Size(1120f, 210f)
            .Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        // Both headings occupy the same place and size, so only one can be readable at a time; the
        // notice holds each object separately to choose between them.
        var levels = window.Child("LevelsHeading").Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Position(0f, -18f).Size(1000f, 46f)
            .Text("problem/levels", 32f, UIColors.Ink, bold: true);
        var progress = window.Child("ProgressHeading").Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Position(0f, -18f).Size(1000f, 46f)
            .Text("problem/progress", 32f, UIColors.Ink, bold: true);
        var detail = window.Child("Detail").Anchor(AnchorPreset.Center).Position(-80f, -22f).Size(880f, 100f)
            .Label("", new TextStyle { Font = UIFonts.Regular, Size = 22f, Color = UIColors.Ink, Wrap = true, RichText = false, Horizontal = HorizontalAlignment.Left });
        detail.Get<Label>().BestFit = true;
        ColourButton(window, "Ok", "problem/ok", SkinNames.Green, notice.Close, 150f, 72f)
            .Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Position(-24f, 20f);

        notice.window = window.Object;
        notice.levelsHeading = levels.Object;
        notice.progressHeading = progress.Object;
        notice.detail = detail.Get<Label>();
        // Only the window is switched off: the component sits on the holder, which stays active.
        window.Active(false);
    }
}
