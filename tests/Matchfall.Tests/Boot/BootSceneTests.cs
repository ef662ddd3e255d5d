/*
 * Writes level documents into a temporary folder, builds the boot view over that folder and steps
 * the headless host until the view reports its list. The documents have to be in place before
 * BootScene.Build, because the loader lists them in its first frame. The tests then read the
 * view's panels, labels and rows as scene objects, and Frame adds a render pass to each step.
 */
using System.Numerics;
using Matchfall.Desktop;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Tests.Level;

namespace Matchfall.Tests.Boot;

/// <summary>The boot screen on a headless host: progress while loading, the list after, the error panel when a document breaks.</summary>
public sealed class BootSceneTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly LevelFolder _folder = new();
    private readonly SortingLayerScope _layers = new();
    private readonly NullRenderDevice _device = new() { Record = true };

    public override void Dispose()
    {
        _layers.Dispose();
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_refused_document_is_named_over_the_list_of_the_levels_that_loaded()
    {
        // The missing attribute is made by cutting exact text from a playable document, so the cut
        // works only while LevelDocuments writes the attribute in just this form.
        _folder.With("Level01.xml", LevelDocuments.Playable(number: 1))
            .With("Level02.xml", LevelDocuments.Playable(number: 2).Replace(" moves=\"15\"", "", StringComparison.Ordinal))
            .With("Level03.xml", LevelDocuments.Playable(number: 3));

        var view = BootScene.Build(_assets.Value, levelsDirectory: _folder.Levels);
        Assert.True(Host.StepUntil(() => view.IsListed, maxFrames: 20));
        Frame();

        Assert.Equal(2, Children(view.ListContent!.SceneObject).Count);
        Assert.StartsWith("1 refused: Level 'Level02': attribute \"moves\" of <level> (line 1) is missing · 2 levels", view.Summary!.Text, StringComparison.Ordinal);
        Assert.False(view.ErrorPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Loading_shows_its_progress_then_a_row_per_level_that_the_wheel_and_a_drag_scroll()
    {
        for (var i = 1; i <= 30; i++)
        {
            // Numbers run against the file names: L01 holds level 30 and L30 holds level 1. Row 1
            // showing "1" below therefore proves an order by level number, not by file name.
            _folder.With($"L{i:00}.xml", LevelDocuments.Playable(number: 31 - i, path: $"L{i:00}"));
        }

        var view = BootScene.Build(_assets.Value, levelsDirectory: _folder.Levels);

        // The loader lists the files in the first frame and takes the first document alone in the
        // second; the view shows it in the third.
        Host.Step(3);
        Assert.Equal("1 of 30 level documents", view.ProgressLabel!.Text);
        Assert.Equal(1f / 30f, view.ProgressFill!.AnchorMax.X, 5);
        Assert.True(view.LoadingPanel!.ActiveInHierarchy);

        Assert.True(Host.StepUntil(() => view.IsListed, maxFrames: 20));
        Frame();
        var rows = Children(view.ListContent!.SceneObject);
        Assert.Equal(30, rows.Count);
        Assert.Equal(["1", "4 × 4", "15", "4", "10 · 20 · 30", "MatchThreeSwapRule"], Cells(rows[0]));
        Assert.Equal("30", Cells(rows[^1])[0]);
        Assert.StartsWith("30 levels, loaded over ", view.Summary!.Text, StringComparison.Ordinal);
        Assert.False(view.LoadingPanel.ActiveInHierarchy);

        var list = view.ListContent.Transform.Parent!.Parent!.SceneObject.GetComponent<UIRect>()!;
        var middle = list.CanvasToScreen(list.Rect.Center);
        Host.Input.MoveTo(middle).Wheel(-3).NextFrame();
        Frame();
        // Three wheel notches at 40 units each put the content at 120.
        Assert.Equal(3 * 40f, view.ListContent.AnchoredPosition.Y, 3);

        Host.Input.Drag(middle, middle - new Vector2(0f, 150f));
        Frame(8);
        // The drag starts from 120 and covers 150 pixels; at least 100 of them must arrive, so the
        // offset is 220 or more, and it stays below the height of all 30 rows.
        Assert.InRange(view.ListContent.AnchoredPosition.Y, 3 * 40f + 100f, 30 * LevelCatalogueView.RowHeight);
    }

    private static List<SceneObject> Children(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject).ToList();

    private static List<string> Cells(SceneObject row) => Children(row).Select(cell => cell.GetComponent<Label>()!.Text).ToList();

    /// <summary>
    /// Steps and then renders each frame into the recording device, so drawing the screen is
    /// exercised along with updating it.
    /// </summary>
    private void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            _device.BeginFrame();
            RenderPipeline.Render(_device);
        }
    }
}
