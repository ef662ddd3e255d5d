/*
 * Fills the current world with a fixed load of moving objects for measuring frame cost. Build sets
 * up the sorting layers and camera, then spawns the chips and the labels, each with a Drifter that
 * is handed its velocity here. A GameWorld must already be current, since the random numbers come
 * from it.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Desktop.Boot;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Desktop.Demo;

/// <summary>The performance scene: 500 chip sprites and 50 text labels, all moving.</summary>
internal static class StressScene
{
    public const int SpriteCount = 500;
    public const int LabelCount = 50;

    public static void Build(GameAssets assets)
    {
        SortingLayers.Define("Background", SortingLayers.Default, "Effects");
        DemoCommon.CreateCamera(assets, new Vector2(16f, 9f));
        // Both loops draw from this one generator in order, so adding or moving a call shifts
        // every later value.
        var random = GameWorld.Current.Random;
        var colors = DemoCommon.ChipColors;
        for (var i = 0; i < SpriteCount; i++)
        {
            var gem = new SceneObject($"Gem {i}");
            gem.Transform.Position = new Vector2(random.Range(-7.5f, 7.5f), random.Range(-4.2f, 4.2f));
            gem.Transform.LocalScale = new Vector2(random.Range(0.45f, 0.8f) / GameArt.CellSize);
            var sprite = gem.AddComponent<SpriteRenderer>();
            // The remainder cycles through the palette, so chip 0 and chip colors.Length share a
            // colour.
            sprite.Sprite = GameArt.Chip(ChipArt.Plain, colors[i % colors.Length]);
            // A distinct order per chip settles which of two overlapping chips is in front.
            sprite.SortingOrder = i;
            var drift = gem.AddComponent<Drifter>();
            drift.Velocity = new Vector2(random.Range(-2f, 2f), random.Range(-2f, 2f));
            drift.Spin = random.Range(-60f, 60f);
        }

        var style = new TextStyle { Font = assets.Bold, Size = 0.34f, Color = Color.FromHex("#FFF3D1"), RichText = false, Wrap = false };
        for (var i = 0; i < LabelCount; i++)
        {
            var label = DemoCommon.Label($"Label {i}", new Vector2(random.Range(-7f, 7f), random.Range(-4f, 4f)), $"Label {i + 1}", style, new Vector2(2.4f, 0.5f));
            // Must match a name passed to SortingLayers.Define above.
            label.SortingLayer = "Effects";
            label.SceneObject.AddComponent<Drifter>().Velocity = new Vector2(random.Range(-1.5f, 1.5f), random.Range(-1f, 1f));
        }
    }
}
