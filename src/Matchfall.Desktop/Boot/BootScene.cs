/*
 * Assembles the boot screen in one pass: sorting layers and camera, then the registry, the
 * managers, and a canvas with a title and one central panel. Three helpers each fill that panel
 * with a full-size child, for loading, the list and the error, and store its root and changing
 * parts in the LevelCatalogueView. The code here does not switch between the three or fill in
 * their texts; it hands the view the references for that, together with the LevelAssistant. The
 * managers are created in dependency order, so keep that order when adding one.
 */
using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// What the window grows into: the game scene's managers — the registry built from the content
/// catalogue, the settings, the time service, the profile (with the developer panel on F1) and
/// the level catalogue loading every level document — under a screen that shows the loading,
/// then the levels, or what stopped it.
/// </summary>
internal static class BootScene
{
    /// <summary>
    /// Shared opaque colours; where a see-through shade is needed, WithAlpha makes it at the point
    /// of use.
    /// </summary>
    private static readonly Color _cream = Color.FromHex("#FFF3D1");
    private static readonly Color _ink = Color.FromHex("#2A1457");
    private static readonly Color _lilac = Color.FromHex("#D9CCFF");
    private static readonly Color _pale = Color.FromHex("#E8DEFF");
    private static readonly Color _muted = Color.FromHex("#BFB3E6");
    private static readonly Color _gold = Color.FromHex("#FFE066");
    private static readonly Color _alarm = Color.FromHex("#C9365A");

    /// <summary>
    /// Builds the scene into the running world. <paramref name="levelsDirectory"/> loads the
    /// level documents from that folder instead of the assets' "Levels".
    /// </summary>
    public static LevelCatalogueView Build(GameAssets assets, string? levelsDirectory = null)
    {
        SortingLayers.Define("Background", SortingLayers.Default, "Effects");
        DemoCommon.CreateCamera(assets, new Vector2(16f, 9f));

        // The registry first: documents name templates, found in it as each level is read.
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());
        new SceneObject("Project").AddComponent<Project>();

        // The profile before anything that reads lives or results; F1 opens the developer tools.
        new SceneObject("TrueTime").AddComponent<TrueTime>();
        new SceneObject("Profile").AddComponent<ProfileAssistant>();
        // The null-forgiving mark relies on the catalogue holding a prefab under this name, which
        // is why the registry has to be begun first.
        Cloner.Clone(Content.GetPrefab(ContentCatalogue.DeveloperPanelName)!, active: true);
        var levels = new SceneObject("Levels").AddComponent<LevelAssistant>();
        // Set after AddComponent has returned, so nothing the component does while it is being
        // added can see this folder. Null is passed on as it is.
        levels.levelsDirectory = levelsDirectory;

        var art = BootArt.Create(assets);
        var canvas = UIBuilder.Canvas("Boot screen", matchWidthOrHeight: 0.5f);
        canvas.Child("Title").Anchor(AnchorPreset.Top).Position(0f, -36f).Size(900f, 100f)
            .Label("Matchfall", Style(art.Bold, 76f, _cream) with { OutlineColor = _ink, OutlineWidth = 5f });
        canvas.Child("Subtitle").Anchor(AnchorPreset.Top).Position(0f, -132f).Size(900f, 40f)
            .Label("Level catalogue", Style(art.Regular, 28f, _lilac));
        // Parent of all three states, so they share one frame and one position, and moving or
        // resizing it affects each of them.
        var panel = canvas.Child("Panel").Anchor(AnchorPreset.Center).Position(0f, -60f).Size(1000f, 500f)
            .Image(art.Panel, ImageType.Sliced);

        // Sits on the canvas object rather than on one of the panels, so hiding a panel does not
        // also disable the component that controls it.
        var view = canvas.Object.AddComponent<LevelCatalogueView>();
        view.Assistant = levels;
        // Left-aligned and unwrapped like the column headings, so a long value cannot break onto a
        // second line and spill out of its row.
        view.RowStyle = Style(art.Regular, 22f, Color.White, HorizontalAlignment.Left) with { Wrap = false };
        BuildLoading(panel, art, view);
        BuildList(panel, art, view);
        BuildError(panel, art, view);
        return view;
    }

    private static void BuildLoading(UIBuilder panel, BootArt art, LevelCatalogueView view)
    {
        var loading = panel.Child("Loading").Stretch();
        loading.Child("Heading").Anchor(AnchorPreset.Center).Position(0f, 70f).Size(800f, 60f)
            .Label("Loading levels…", Style(art.Bold, 36f, _pale));
        // Takes its height from the painted bitmap, so the end caps keep their round shape and the
        // bar grows in width alone.
        var track = loading.Child("Track").Anchor(AnchorPreset.Center).Size(640f, BootArt.BarHeight)
            .Image(art.Track, ImageType.Sliced);
        // Anchored to the left edge over the full height, the fill starts with no width. Progress
        // can be shown by moving the right anchor: at 0.25 it would span 160 of the track's 640
        // units.
        track.Child("Fill").Stretch().Anchors(Vector2.Zero, new Vector2(0f, 1f))
            .Image(art.Fill, ImageType.Sliced).Out(out UIRect fill);
        loading.Child("Count").Anchor(AnchorPreset.Center).Position(0f, -56f).Size(800f, 40f)
            .Label("", Style(art.Regular, 24f, _muted)).Out(out Label count);
        view.LoadingPanel = loading.Object;
        view.ProgressFill = fill;
        view.ProgressLabel = count;
    }

    private static void BuildList(UIBuilder panel, BootArt art, LevelCatalogueView view)
    {
        var list = panel.Child("List").Stretch();
        // The offsets 24, 68 and 76 leave room for the 40-unit heading and the 2-unit line above
        // the rows, so change them together.
        var heading = list.Child("Heading").Anchor(AnchorPreset.Top).Position(0f, -24f).Size(LevelColumns.RowWidth, 40f);
        // Headings and scroll view both use LevelColumns.RowWidth, which keeps the titles above
        // their columns.
        LevelColumns.AddLabels(heading, [.. LevelColumns.Titles], Style(art.Bold, 22f, _gold, HorizontalAlignment.Left) with { Wrap = false });
        list.Child("Separator").Anchor(AnchorPreset.Top).Position(0f, -68f).Size(LevelColumns.RowWidth, 2f)
            .Image(Color.FromHex("#B7A4FF").WithAlpha(0.5f));

        // Tall enough for exactly eight rows; further ones are reached by scrolling. The height
        // follows RowHeight, so a taller row also makes the list taller within the fixed 500-unit
        // panel.
        UIBuilder.ScrollView(list, "Levels", out var content).Anchor(AnchorPreset.Top).Position(0f, -76f)
            .Size(LevelColumns.RowWidth, 8f * LevelCatalogueView.RowHeight);
        // Rows take the width of the content, and FitContent sizes the content to its rows, which
        // gives the scroll view its scrolling range.
        content.Add<VerticalLayout>(layout =>
        {
            layout.ChildControlWidth = true;
            layout.ChildForceExpandWidth = true;
        }).FitContent();
        list.Child("Summary").Anchor(AnchorPreset.Bottom).Position(0f, 20f).Size(LevelColumns.RowWidth, 36f)
            .Label("", Style(art.Regular, 20f, _muted)).Out(out Label summary);
        // The view gets the content's rectangle, not the scroll view's, as the parent for rows, so
        // that the layout above places them.
        view.ListPanel = list.Object;
        view.ListContent = content.Rect;
        view.Summary = summary;
    }

    private static void BuildError(UIBuilder panel, BootArt art, LevelCatalogueView view)
    {
        var error = panel.Child("Error").Stretch();
        // Added first so that the texts and the message box are drawn over it; the 14-unit inset
        // leaves the panel's own edge showing.
        error.Child("Alarm").Stretch(14f, 14f, 14f, 14f).Image(art.Card, ImageType.Sliced, _alarm.WithAlpha(0.92f));
        error.Child("Heading").Anchor(AnchorPreset.Top).Position(0f, -48f).Size(900f, 60f)
            .Label("The levels could not be loaded", Style(art.Bold, 38f, Color.White) with { OutlineColor = _ink.WithAlpha(0.6f), OutlineWidth = 2f });
        var box = error.Child("Message box").Anchor(AnchorPreset.Center).Position(0f, 30f).Size(860f, 150f)
            .Image(art.Card, ImageType.Sliced, Color.FromHex("#3A0F22").WithAlpha(0.75f));
        // The insets leave 804 by 126 units for the message inside the 860 by 150 box, clear of
        // the card's rounded corners.
        box.Child("Message").Stretch(28f, 12f, 28f, 12f)
            .Label("", Style(art.Regular, 28f, Color.White)).Out(out Label message);
        error.Child("Progress").Anchor(AnchorPreset.Center).Position(0f, -92f).Size(860f, 40f)
            .Label("", Style(art.Bold, 23f, Color.FromHex("#FFE3E8"))).Out(out Label progress);
        error.Child("Hint").Anchor(AnchorPreset.Bottom).Position(0f, 44f).Size(900f, 40f)
            .Label("Fix the document and start the game again: matchfall levels validate lists every fault.", Style(art.Regular, 21f, Color.FromHex("#FFE3E8")));
        view.ErrorPanel = error.Object;
        view.ErrorMessage = message;
        view.ErrorProgress = progress;
    }

    /// <summary>
    /// Rich text is off, so angle brackets in a file name or an error message appear as written
    /// instead of being read as markup. Each call returns a new style, so a caller's "with" changes
    /// affect that label alone.
    /// </summary>
    private static TextStyle Style(Font font, float size, Color color, HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        new() { Font = font, Size = size, Color = color, Horizontal = alignment, RichText = false };
}
