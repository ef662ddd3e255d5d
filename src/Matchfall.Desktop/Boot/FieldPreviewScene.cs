using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// The shipped levels' fields side by side, drawn by the game's own slot renderer (background
/// cells and outline as merged shapes from the slot positions): a look at the level shapes
/// before chips exist.
/// </summary>
internal static class FieldPreviewScene
{
    private const float Gap = 1.2f;

    public static void Build(GameAssets assets)
    {
        SortingLayers.Define("Background", SortingLayers.Default, "Effects");
        GameSceneBuilder.Begin(GameServices.StandIns());
        var project = new SceneObject("Project").AddComponent<Project>();

        // The levels the game would play: a refused document is not shown (its fault is in the log).
        var facts = LevelAcceptance.GameFacts();
        var designs = Resources.ListText("Levels").Select(file => LevelAcceptance.Judge(file, facts)).Where(Accepted).Select(v => v.Design!).ToList();
        var cell = project.slot_offset;
        var widths = designs.Select(d => d.width * cell).ToList();
        var total = widths.Sum() + Gap * Math.Max(0, designs.Count - 1);
        var tallest = designs.Count == 0 ? 1f : designs.Max(d => d.height) * cell;
        var style = new TextStyle { Font = assets.Bold, Size = 0.42f, Color = Color.FromHex("#FFF3D1"), OutlineColor = Color.FromHex("#2A1457"), OutlineWidth = 0.035f, Wrap = false };
        DemoCommon.CreateCamera(assets, new Vector2(total + 2f, tallest + 3f));
        DemoCommon.Label("Title", new Vector2(0f, tallest * 0.5f + 1f), "Level fields", style with { Size = 0.7f }, new Vector2(total, 1f));

        var left = -total * 0.5f;
        for (var i = 0; i < designs.Count; i++)
        {
            var design = designs[i];
            var renderer = Content.Emit<SlotRenderer>("SlotRenderer")
                ?? throw new InvalidOperationException("The content catalogue has no SlotRenderer template.");
            // Cell (0,0) of a field is its bottom-left corner; centre each field on its own column.
            renderer.Transform.Position = new Vector2(left + cell * 0.5f, -design.height * cell * 0.5f + cell * 0.5f);
            renderer.Rebuild(design.slots.Select(s => s.position));
            DemoCommon.Label($"Caption {i}", new Vector2(left + widths[i] * 0.5f, -tallest * 0.5f - 0.6f),
                $"{design.number} · {design.width} × {design.height}", style, new Vector2(widths[i] + Gap, 0.6f));
            left += widths[i] + Gap;
        }
    }

    private static bool Accepted(LevelVerdict verdict)
    {
        if (!verdict.IsAccepted)
        {
            Engine.Diagnostics.Log.Error(verdict.Message);
        }

        return verdict.IsAccepted;
    }
}
