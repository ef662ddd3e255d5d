/*
 * Puts six chip templates on the shelf, each built by its own callback. A callback adds the chip's
 * component, looks up its effects, then has ChipBody set up the picture and clips and ChipSounds
 * the sounds. Clips and sounds are keyed by plain strings such as "Destroying", so a key has to
 * keep the same spelling wherever it is used. The effects are looked up while the template is
 * being built, not in a later link, so they must already be on the shelf by then.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents.Chips;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Tweening;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The special chips besides the bombs: the wildcard pearl, stones and lava, the dynamite with
    // its countdown, the ingredient and the flood levels' life buoy.
    private static void AddSpecialChips(TemplateShelf shelf)
    {
        // The one chip here with two endings: "Destroying" and "Explosion" each have their own
        // effect, clip and sound, so a change to one ending usually touches three places.
        shelf.Add("Dynamite", template =>
        {
            var dynamite = template.AddComponent<Dynamite>();
            dynamite.destroyingEffect = shelf.Find<IEffect>(ChipBurstEffect);
            dynamite.explosionEffect = shelf.Find<IEffect>(BigBlastEffect);
            // The explosion's last scale and alpha keys both sit at 0.35, the clip's full length,
            // so the icon is still growing, from 1.5 to 1.8, as it fades out completely.
            ChipBody(template, ChipArt.Dynamite, ChipClips(
                ("Destroying", PopClip("DynamiteDestroying", 0.25f)),
                ("Explosion", AnimationClip.Build("DynamiteExplosion", 0.35f)
                    .Scale(IconChild, (0f, 1f), (0.15f, 1.5f, Ease.OutQuad), (0.35f, 1.8f))
                    .Alpha(IconChild, (0f, 1f), (0.35f, 0f)))));
            dynamite.counter = Counter(template, new Vector2(0f, 0.2f), size: 0.28f);
            var warning = new SceneObject("Warning", template.Transform);
            var glow = warning.AddComponent<SpriteRenderer>();
            glow.Sprite = GameArt.Effect(EffectArt.Glow);
            glow.Size = new Vector2(GameArt.CellSize, GameArt.CellSize);
            glow.Color = new Color(1f, 0.3f, 0.2f, 0.8f);
            glow.SortingLayer = Contents.ContentLayers.Chips;
            // Order -1 within the chips' own layer draws the glow behind sprites of order 0 and
            // up, so it shows around the icon instead of tinting it.
            glow.SortingOrder = -1;
            // Inactive in the template, so the glow stays hidden until the object handed over
            // below is activated.
            warning.SetActive(false);
            dynamite.warningObject = warning;
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.MatchBurst), ("Explosion", SoundNames.DynamiteBlast));
        });
        shelf.Add("Pearl", template =>
        {
            var pearl = template.AddComponent<Pearl>();
            pearl.destroyingEffect = shelf.Find<IEffect>(ChipBurstEffect);
            // Universal is set on the body that ChipBody returns; the other chips here keep
            // whatever colour ChipBody leaves them.
            ChipBody(template, ChipArt.Pearl, ChipClips(("Destroying", PopClip("PearlDestroying", 0.25f)))).SetColor(ItemColor.Universal);
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.MatchBurst));
        });
        shelf.Add("StoneChip", template =>
        {
            var stone = template.AddComponent<StoneChip>();
            stone.destroyingEffect = shelf.Find<IEffect>(DustEffect);
            ChipBody(template, ChipArt.Stone, ChipClips(("Destroying", PopClip("StoneDestroying", 0.22f))));
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.StoneCrack));
        });
        shelf.Add("LavaChip", template =>
        {
            var lava = template.AddComponent<LavaChip>();
            lava.destroyingEffect = shelf.Find<IEffect>(BlastEffect);
            // Looked up as a StrikeEffect, not as any IEffect, so the template under this name has
            // to carry that type.
            lava.rocketEffect = shelf.Find<StrikeEffect>(RocketStrikeEffect);
            ChipBody(template, ChipArt.Lava, ChipClips(("Destroying", PopClip("LavaDestroying", 0.22f))));
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.StoneCrack));
        });
        shelf.Add("IngredientChip", template =>
        {
            var ingredient = template.AddComponent<IngredientChip>();
            ingredient.destroyingEffect = shelf.Find<IEffect>(NodeBlastEffect);
            // At 0.3 this is the longest of the "Destroying" pops here; the others take 0.22 or
            // 0.25.
            ChipBody(template, ChipArt.Ingredient, ChipClips(("Destroying", PopClip("IngredientDestroying", 0.3f))));
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.BombCreated));
        });
        shelf.Add("LifeBuoyChip", template =>
        {
            var buoy = template.AddComponent<LifeBuoyChip>();
            buoy.destroyingEffect = shelf.Find<IEffect>(SplashEffect);
            ChipBody(template, ChipArt.LifeBuoy, ChipClips(("Destroying", PopClip("LifeBuoyDestroying", 0.25f))));
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.Splash));
        });
    }
}
