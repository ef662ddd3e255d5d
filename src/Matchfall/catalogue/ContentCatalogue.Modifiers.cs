/*
 * Registers the templates for the layers of a cell on a TemplateShelf: each Add pairs a name with
 * a lambda that furnishes an empty template object. Behaviour components go on the template
 * itself, while pictures are child renderers made by BlockPicture. Clips and component fields
 * reach those pictures by child name or by reference, so names must agree on both sides. The
 * sorting orders decide what covers what: water at -12, the gummy bear at -10, dirt at -8, the
 * exits and teleports at -5, and glass from 5 upwards.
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
using Matchfall.Field.Generators;
using Matchfall.Field.Modifiers;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // Under the chips: water's pool, then dirt's sheets (one per layer count, each raised by its count).
    private const int WaterOrder = -12;
    private const int DirtOrder = -8;

    // The layers of a cell: the chip generators (the standard one and the one with authored
    // cases), dirt, glass, water, the ingredients' exits and teleports, with the merged sheets.
    private static void AddModifiers(TemplateShelf shelf)
    {
        shelf.Add("Generator", static template => template.AddComponent<SlotGenerator>());
        shelf.Add("GeneratorExtended", static template => template.AddComponent<SlotGeneratorExtended>());

        // The renderer templates hold only the look of a merged sheet. The names come from Dirt
        // and Water, so each layer class and this registration share one constant and cannot drift
        // apart.
        shelf.Add(Dirt.RendererTemplate, static template =>
        {
            var sheet = template.AddComponent<CellLayerRenderer>();
            sheet.fillColor = new Color(0.55f, 0.36f, 0.2f, 0.62f);
            sheet.outlineColor = new Color(0.3f, 0.18f, 0.08f, 0.9f);
            sheet.inset = 0.03f;
            sheet.sortingOrder = DirtOrder;
        });
        shelf.Add(Water.RendererTemplate, static template =>
        {
            var sheet = template.AddComponent<CellLayerRenderer>();
            sheet.fillColor = new Color(0.2f, 0.55f, 0.95f, 0.55f);
            sheet.outlineColor = new Color(0.7f, 0.9f, 1f, 0.85f);
            sheet.sortingOrder = WaterOrder;
        });

        // This lambda captures the shelf, so it is not static: it looks its effect up by name when
        // it runs, and DustEffect has to be findable by then.
        shelf.Add("Dirt", template =>
        {
            var dirt = template.AddComponent<Dirt>();
            dirt.destroyingEffect = shelf.Find<IEffect>(DustEffect);

            // The field draws dirt as merged sheets; the picture is for its goal's counter and flight.
            BlockPicture(template, IconChild, BlockArt.DirtPatch, DirtOrder).Enabled = false;
            ChipSounds(template, ("LayerDown", SoundNames.LayerPeel), ("Destroying", SoundNames.LayerPeel));
        });
        shelf.Add("Glass", template =>
        {
            var glass = template.AddComponent<Glass>();
            glass.destroyingEffect = shelf.Find<IEffect>(IceBurstEffect);
            // The panes hang under one parent named IconChild, the name given to BlockClips below,
            // so the pop, shake and burst move all the panes as one block.
            var panes = new SceneObject(IconChild, template.Transform);
            glass.panes = new SceneObject?[Glass.MaxLayers];
            // For i = 0, 1, 2 the panes are Pane1 to Pane3, with shares 1, 0.9 and 0.8 and orders
            // 5, 6 and 7. Three panes therefore stay below CounterOrder, which is 8; more layers
            // would reach it.
            for (var i = 0; i < glass.panes.Length; i++)
            {
                // Each pane a little smaller and more opaque: three panes read as thick glass.
                var pane = BlockPicture(panes, $"Pane{i + 1}", BlockArt.Glass, BlockOrder + 1 + i, share: 1f - (i * 0.1f));
                glass.panes[i] = pane.SceneObject;
            }

            template.AddComponent<ContentAnimator>().clips = BlockClips(IconChild);
            ChipSounds(template, ("LayerDown", SoundNames.IceCrack), ("Destroying", SoundNames.IceCrack));
        });
        shelf.Add("Water", template =>
        {
            var water = template.AddComponent<Water>();
            water.waveEffect = shelf.Find<IEffect>(SplashEffect);
            ChipSounds(template, ("Drop", SoundNames.Splash));
        });
        shelf.Add("IngredientHolder", static template =>
        {
            template.AddComponent<IngredientHolder>();
            BlockPicture(template, IconChild, BlockArt.IngredientExit, -5);
        });
        shelf.Add(GummyBearName, static template =>
        {
            var bear = template.AddComponent<GummyBear>();
            bear.editorColor = new Color(1f, 0.4f, 0.5f);
            // Two below DirtOrder gives -10, so dirt covers the bear while water, at -12, stays
            // beneath it.
            var picture = BlockPicture(template, IconChild, BlockArt.GummyBear, DirtOrder - 2, share: 0.94f);
            picture.Transform.LocalPosition = new Vector2(GameArt.CellSize / 2f, GameArt.CellSize);
            bear.icon = picture;
            // The freed bear ends at full scale and no rotation, so this clip does not hide it as
            // the block clips do with their fade and shrink.
            template.AddComponent<ContentAnimator>().clips =
            [
                new("Destroying", AnimationClip.Build("GummyBearFreed", 0.45f)
                    .Scale(IconChild, (0f, 1f), (0.2f, 1.15f, Ease.OutBack), (0.45f, 1f))
                    .Rotation(IconChild, (0f, 0f), (0.15f, -8f), (0.3f, 8f), (0.45f, 0f))),
            ];
            ChipSounds(template, ("Destroying", SoundNames.ShellHit));
        });
        shelf.Add("Teleport", static template =>
        {
            var teleport = template.AddComponent<Teleport>();
            teleport.enter = BlockPicture(template, "Enter", BlockArt.TeleportEnter, -5).Transform;
            teleport.exit = BlockPicture(template, "Exit", BlockArt.TeleportExit, -5).Transform;
            // The clip names "Enter", which must match the child made above; the exit is not
            // animated and stands at full size from the start.
            template.AddComponent<ContentAnimator>().clips =
            [
                new("Awake", AnimationClip.Build("TeleportAwake", 0.3f).Scale("Enter", (0f, 0f), (0.3f, 1f, Ease.OutBack))),
            ];
        });
    }
}
