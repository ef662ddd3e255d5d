/*
 * Registers the templates of the field's blocks, together with the two sheet renderers that ice
 * and undead blockers share. Each builder adds the block's own component, then its picture, and
 * for most blocks the clips and sounds. Clips find their target by child name and sounds are keyed
 * by reaction name, so those strings have to match the children built here and the reactions the
 * blocks raise. Effects and chips are looked up on the shelf while a builder runs, so they need to
 * be registered by then.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Tweening;
using Matchfall.Field;
using Matchfall.Field.Blocks;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // How far each sandwich layer sits above the one below, in world units.
    private const float SandwichStep = 0.13f;

    // The blocks, and the merged sheets that draw ice and undead blockers over neighbouring cells as one.
    private static void AddBlocks(TemplateShelf shelf)
    {
        shelf.Add(Ice.RendererTemplate, static template =>
        {
            var sheet = template.AddComponent<CellLayerRenderer>();
            sheet.fillColor = new Color(0.72f, 0.9f, 1f, 0.5f);
            sheet.outlineColor = new Color(0.95f, 0.99f, 1f, 0.9f);
            // One step under the ice pictures, which use BlockOrder itself, so the
            // half-transparent sheet never covers the picture of its own block.
            sheet.sortingOrder = BlockOrder - 1;
        });
        shelf.Add(UndeadBlocker.RendererTemplate, static template =>
        {
            var sheet = template.AddComponent<CellLayerRenderer>();
            sheet.fillColor = new Color(0.16f, 0.13f, 0.23f, 0.95f);
            sheet.outlineColor = new Color(0.6f, 0.56f, 0.72f, 0.9f);
            sheet.inset = 0.02f;
            // Below the undead picture, which is drawn at order 0. The fill is nearly opaque, so a
            // higher order would hide that picture.
            sheet.sortingOrder = -1;
        });

        shelf.Add("Ice", template =>
        {
            var ice = template.AddComponent<Ice>();
            ice.destroyingEffect = shelf.Find<IEffect>(IceBurstEffect);
            BlockPicture(template, IconChild, BlockArt.Ice, BlockOrder);
            template.AddComponent<ContentAnimator>().clips = BlockClips(IconChild);
            ChipSounds(template, ("Destroying", SoundNames.IceCrack));
        });
        shelf.Add("Sandwich", template =>
        {
            var sandwich = template.AddComponent<Sandwich>();
            sandwich.layerEffect = shelf.Find<IEffect>(CrumbsEffect);
            sandwich.destroyingEffect = shelf.Find<IEffect>(CrumbsEffect);
            // The parent of the layers takes the icon's name, so the clips made for IconChild move
            // the whole stack at once instead of a single layer.
            var stack = new SceneObject(IconChild, template.Transform);
            sandwich.layerObjects = new SceneObject?[3];
            for (var i = 0; i < sandwich.layerObjects.Length; i++)
            {
                var layer = BlockPicture(stack, $"Layer{i + 1}", BlockArt.SandwichLayer, i);
                // Layers go from the bottom up: i = 0, 1, 2 gives y = -0.1, 0.03 and 0.16. The
                // index is also the sorting order, so each layer is drawn over the one beneath it.
                layer.Transform.LocalPosition = new Vector2(0f, (i * SandwichStep) - 0.1f);
                sandwich.layerObjects[i] = layer.SceneObject;
            }

            // The goal counter shows the whole sandwich, not one layer; the field never draws it.
            BlockPicture(template, GoalIconChild, BlockArt.Sandwich, 0).Enabled = false;
            template.AddComponent<ContentAnimator>().clips = BlockClips(IconChild);
            ChipSounds(template, ("LayerDown", SoundNames.LayerPeel), ("Destroying", SoundNames.LayerPeel));
        });
        shelf.Add("LockBlock", template =>
        {
            var lockBlock = template.AddComponent<LockBlock>();
            lockBlock.destroyingEffect = shelf.Find<IEffect>(ChipBurstEffect);
            var picture = ChipBody(template, ChipArt.Lock, BlockClips(IconChild));
            // The body comes from the helper that chips use, so its order is set here to bring the
            // lock level with the other blocks drawn at BlockOrder.
            picture.Renderer!.SortingOrder = BlockOrder;
            // Over the chain's line, so the count still reads while a chain is drawn across the lock.
            lockBlock.counter = Counter(template, new Vector2(0f, -0.16f), layer: ContentLayers.Effects);
            ChipSounds(template, ("LayerDown", SoundNames.LockClick), ("StackChanged", SoundNames.LockClick), ("Destroying", SoundNames.LayerPeel));
        });
        shelf.Add("UndeadBlocker", static template =>
        {
            template.AddComponent<UndeadBlocker>();
            BlockPicture(template, IconChild, BlockArt.Undead, 0, share: 0.92f);
        });
        shelf.Add("Shell", template =>
        {
            var shell = template.AddComponent<Shell>();
            shell.editorColor = new Color(1f, 0.6f, 0.75f);
            // Half a cell right and up from the template's origin. The picture and the emitter are
            // both placed from this point, so they have to move together.
            var centre = new Vector2(GameArt.CellSize / 2f, GameArt.CellSize / 2f);
            BlockPicture(template, IconChild, BlockArt.Shell, 0, share: 0.96f).Transform.LocalPosition = centre;
            var emitter = new SceneObject("Emitter", template.Transform);
            emitter.Transform.LocalPosition = centre + new Vector2(0f, -0.3f);
            shell.emitter = emitter.Transform;
            shell.nodeEffect = shelf.Find<NodeEffect>(NodeStrikeEffect);
            shell.reference = shelf.Find<IChip>("Pearl");
            // A short squash: by 0.08 s the shell is down to 0.9 of its height and out to 1.06 of
            // its width, and by 0.3 s both are back at 1. OutBack overshoots slightly before it
            // settles. The sound below answers to the same name, "Hit".
            template.AddComponent<ContentAnimator>().clips =
            [
                new("Hit", AnimationClip.Build("ShellHit", 0.3f)
                    .ScaleY(IconChild, (0f, 1f), (0.08f, 0.9f, Ease.OutQuad), (0.3f, 1f, Ease.OutBack))
                    .ScaleX(IconChild, (0f, 1f), (0.08f, 1.06f, Ease.OutQuad), (0.3f, 1f, Ease.OutBack))),
            ];
            ChipSounds(template, ("Hit", SoundNames.ShellHit));
        });
    }
}
