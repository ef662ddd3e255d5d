/*
 * Supplies the bursts that obstacles and layers leave behind, and the helpers that the catalogue's
 * block templates are assembled from. The effect names are constants because other templates look
 * the effects up on the shelf by them. BlockPicture makes a named sprite child, and BlockClips
 * returns animations that address a part by name, so both must be given the same name. Counter
 * adds a number that is drawn above the blocks.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.Tweening;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The bursts of obstacles breaking: ice shards, crumbs of a sandwich layer, stone dust, a splash.
    internal const string IceBurstEffect = "ParticleEffectIceShards";
    internal const string CrumbsEffect = "ParticleEffectCrumbs";
    internal const string DustEffect = "ParticleEffectDust";
    internal const string SplashEffect = "ParticleEffectSplash";

    // Blocks draw over the chip they hold; a lock's counter over the lock.
    private const int BlockOrder = 4;
    private const int CounterOrder = 8;

    /// <summary>
    /// Each effect has one ParticleEffect on its root, with the particle systems on the root or on
    /// named children. A second system goes on a child so that it keeps its own count, lifetime and
    /// colour. The names registered here are the ones the layer templates pass to Find.
    /// </summary>
    private static void AddObstacleEffects(TemplateShelf shelf)
    {
        shelf.Add(IceBurstEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            Particles(template, EffectArt.Shard, count: 10, lifetime: new(0.3f, 0.55f), speed: new(1.5f, 3.5f), size: new(0.12f, 0.22f), tinted: false)
                .StartColor = new Color(0.8f, 0.95f, 1f);
            Particles(Child(template, "Sparks"), EffectArt.Spark, count: 6, lifetime: new(0.2f, 0.4f), speed: new(0.5f, 2f), size: new(0.08f, 0.14f), tinted: false);
        });
        shelf.Add(CrumbsEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            var crumbs = Particles(template, EffectArt.Shard, count: 9, lifetime: new(0.35f, 0.6f), speed: new(1f, 2.6f), size: new(0.1f, 0.18f), tinted: false);
            crumbs.StartColor = new Color(0.95f, 0.72f, 0.38f);
            // The negative y pulls the crumbs down after the burst. With a pull of 7 against
            // speeds of 1 to 2.6, even the fastest crumb turns downwards in under 0.4 seconds (2.6
            // / 7).
            crumbs.Gravity = new Vector2(0f, -7f);
        });
        shelf.Add(DustEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            var chips = Particles(template, EffectArt.Shard, count: 8, lifetime: new(0.3f, 0.5f), speed: new(1.2f, 3f), size: new(0.12f, 0.2f), tinted: false);
            chips.StartColor = new Color(0.6f, 0.57f, 0.68f);
            chips.Gravity = new Vector2(0f, -6f);
            // The smoke has fewer, larger and slower particles than the chips, and no gravity is
            // set on it, so it lingers where the block stood while the chips fall away.
            Particles(Child(template, "Smoke"), EffectArt.Smoke, count: 3, lifetime: new(0.4f, 0.6f), speed: new(0.2f, 0.6f), size: new(0.4f, 0.6f), tinted: false)
                .StartColor = new Color(0.75f, 0.72f, 0.8f, 0.7f);
        });
        shelf.Add(SplashEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            // The ring is a child of its own beside the drops on the root; its 0.5 seconds end
            // within the longest drop's 0.6.
            Shockwave(Child(template, "Ring"), endSize: 1.2f, lifetime: 0.5f);
            var drops = Particles(template, EffectArt.Spark, count: 10, lifetime: new(0.3f, 0.6f), speed: new(1f, 2.5f), size: new(0.08f, 0.14f), tinted: false);
            drops.StartColor = new Color(0.55f, 0.85f, 1f);
            drops.Gravity = new Vector2(0f, -5f);
        });
    }

    // A picture child of a block or layer: a sprite of the block art, a cell (or the art's cells) in size.
    private static SpriteRenderer BlockPicture(SceneObject parent, string name, BlockArt art, int order, float share = 1f)
    {
        var child = new SceneObject(name, parent.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Block(art);
        // Art can span several cells, so the size comes from the painter's cell count and not from
        // the sprite. Art of 2 by 1 cells with a share of 0.9 is drawn 1.8 cells wide and 0.9
        // high; the share scales both sides and keeps the proportions.
        var (w, h) = ObstaclePainter.Cells(art);
        renderer.Size = new Vector2(w * GameArt.CellSize * share, h * GameArt.CellSize * share);
        // Blocks share the chips' sorting layer, so the order alone places them above or below a
        // chip.
        renderer.SortingLayer = ContentLayers.Chips;
        renderer.SortingOrder = order;
        return renderer;
    }

    // A number over a piece: a lock's layers, a dynamite's moves.
    private static TextRenderer Counter(SceneObject parent, Vector2 at, float size = 0.3f, string layer = ContentLayers.Chips)
    {
        // The child always has the name "Counter", so an animation or lookup by name finds the
        // same path under any piece that has one.
        var child = new SceneObject("Counter", parent.Transform);
        child.Transform.LocalPosition = at;
        var label = child.AddComponent<TextRenderer>();
        label.Style = new TextStyle { Font = UIFonts.Bold, Size = size, OutlineWidth = 0.035f, OutlineColor = new Color(0.08f, 0.05f, 0.18f), Wrap = false, RichText = false };
        label.BoxSize = new Vector2(0.7f, 0.4f);
        label.Color = Color.White;
        label.SortingLayer = layer;
        // The order is fixed while the layer can be chosen by the caller, so a counter moved to
        // another layer still has order 8 there.
        label.SortingOrder = CounterOrder;
        return label;
    }

    // A block's clips: it pops in, shakes when it loses a layer, and bursts when it goes.
    private static List<ContentAnimator.Clip> BlockClips(string part) =>
    [
        new("Awake", AnimationClip.Build("BlockAwake", 0.25f).Scale(part, (0f, 0.3f), (0.25f, 1f, Ease.OutBack))),
        new("LayerDown", AnimationClip.Build("BlockLayerDown", 0.2f)
            .Rotation(part, (0f, 0f), (0.05f, 7f), (0.1f, -6f), (0.15f, 3f), (0.2f, 0f))
            .Scale(part, (0f, 1f), (0.07f, 0.9f, Ease.OutQuad), (0.2f, 1f, Ease.OutBack))),
        new("Destroying", AnimationClip.Build("BlockDestroying", 0.22f)
            .Scale(part, (0f, 1f), (0.08f, 1.15f, Ease.OutQuad), (0.22f, 0f, Ease.InQuad))
            .Alpha(part, (0f, 1f), (0.22f, 0f))),
    ];
}
