/*
 * Builds the developer panel's template: a canvas of its own with a hidden window on the right
 * that holds a title, a button column and a Close button. The DeveloperPanel component is given
 * the window and the column, which starts out empty here.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Services;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    public const string DeveloperPanelName = "DeveloperPanel";

    // Over everything else, pages and popups included.
    private const int DeveloperSortOrder = 1000;

    private static readonly Color DeveloperWindow = new(0.08f, 0.08f, 0.12f, 0.92f);
    private static readonly Color DeveloperClose = new(0.55f, 0.24f, 0.26f);

    // The developer panel: F1 shows a column of buttons, one per registered developer action.
    private static void AddDeveloper(TemplateShelf shelf) => shelf.Add(DeveloperPanelName, BuildDeveloperPanel);

    private static void BuildDeveloperPanel(SceneObject template)
    {
        template.AddComponent<Canvas>().SortOrder = DeveloperSortOrder;
        // Added before the window is built, because the Close button below binds to this
        // component's Close method.
        var panel = template.AddComponent<DeveloperPanel>();
        var root = UIBuilder.For(template);

        var window = UIBuilder.Element(root, DeveloperPanel.WindowName).Anchor(AnchorPreset.RightStretch).Pivot(1f, 0.5f)
            .Width(420f).Image(DeveloperWindow).Active(false);
        window.Child("Title").Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Position(0f, -16f).Height(56f).Label("Developer (F1)", 36f);
        // The title ends 72 below the top edge, so the column starts 18 under it. Its height
        // starts at 0 and follows its content.
        var buttons = window.Child(DeveloperPanel.ButtonsName).Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Position(0f, -90f)
            .Height(0f).VerticalLayout(spacing: 10f, alignment: ChildAlignment.UpperCenter).FitContent(vertical: true);
        UIBuilder.TextButton(window, "Close", "Close", fontSize: 28f).Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Position(0f, 20f)
            .Size(200f, 60f).Image(DeveloperClose).OnClick(panel.Close);

        panel.window = window.Object;
        panel.buttons = buttons.Rect;
    }
}
