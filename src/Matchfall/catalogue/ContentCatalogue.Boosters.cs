/*
 * Registers the boosters' templates. Each builder calls one generic helper, which adds the
 * booster's component and sets its item, icon and sounds, then fills in what only that booster
 * needs, such as effects or aim marks. The effects are fetched through Content by name, so the
 * effect templates have to be available when a builder runs. The surprise booster fetches other
 * boosters in the same way, which makes the order of registration matter.
 */
using Matchfall.Art;
using Matchfall.Boosters;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Profile;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>The boosters' template names.</summary>
    public const string GloveBoosterName = nameof(GloveBooster);
    public const string FireworkBoosterName = nameof(FireworkBooster);
    public const string TornadoBoosterName = nameof(TornadoBooster);
    public const string ExtraMovesBoosterName = nameof(ExtraMovesBooster);
    public const string PaintBoosterName = nameof(PaintBooster);
    public const string PearlBoosterName = nameof(PearlBooster);
    public const string SurpriseBoosterName = nameof(SurpriseBooster);

    // The seven boosters, each spending the item of its name. The surprise comes last: it holds
    // the single-use ones registered before it.
    private static void AddBoosters(TemplateShelf shelf)
    {
        shelf.Add(GloveBoosterName, static template =>
        {
            Booster<GloveBooster>(template, ItemID.glove, SkinNames.BoosterGlove, (GloveBooster.HitSound, SoundNames.GloveSlap));
            Aiming(template);
        });
        shelf.Add(FireworkBoosterName, static template =>
        {
            // Passes no sounds, so this template gets no ContentSound from the helper. It is given
            // two effects, one for the rocket and one for the strike.
            var firework = Booster<FireworkBooster>(template, ItemID.firework, SkinNames.BoosterFirework);
            firework.rocketEffect = Content.GetPrefab<StrikeEffect>(RocketStrikeEffect);
            firework.strikeEffect = Content.GetPrefab<StrikeEffect>(NodeStrikeEffect);
            Aiming(template);
        });
        shelf.Add(TornadoBoosterName, static template =>
        {
            Booster<TornadoBooster>(template, ItemID.tornado, SkinNames.BoosterTornado, (TornadoBooster.WhirlSound, SoundNames.TornadoWhirl));
            Aiming(template);
        });
        // The helper returns the component it added, so the one extra field can be set in the same
        // expression. The paint booster below does the same.
        shelf.Add(ExtraMovesBoosterName, static template =>
            Booster<ExtraMovesBooster>(template, ItemID.extramoves, SkinNames.BoosterExtraMoves, (ExtraMovesBooster.AddSound, SoundNames.MoveAdded))
                .effect = Content.GetPrefab<StrikeEffect>(NodeStrikeEffect));
        shelf.Add(PaintBoosterName, static template =>
            Booster<PaintBooster>(template, ItemID.paint, SkinNames.BoosterPaint, (PaintBooster.WeedCrush, SoundNames.WeedCrush))
                .rocektEffect = Content.GetPrefab<StrikeEffect>(NodeStrikeEffect));
        shelf.Add(PearlBoosterName, static template => Booster<PearlBooster>(template, ItemID.pearl, SkinNames.BoosterPearl, (PearlBooster.ScatterSound, SoundNames.StrikeLaunch)));
        // OfType drops a null result, so a booster that could not be found is left out of the list
        // instead of standing in it as an empty entry: with paint missing, it would hold the other
        // two.
        shelf.Add(SurpriseBoosterName, static template =>
            Booster<SurpriseBooster>(template, ItemID.surprise, SkinNames.BoosterSurprise, (SurpriseBooster.OpenSound, SoundNames.BombCreated)).boostersInside =
            [
                .. new[] { ExtraMovesBoosterName, PaintBoosterName, PearlBoosterName }.Select(static n => Content.GetPrefab<ISingleUseBooster>(n)).OfType<ISingleUseBooster>(),
            ]);
    }

    /// <summary>
    /// The type argument decides which component is added, and the same instance is returned for
    /// further setup. Each sound pairs the reaction the booster raises with the name of the clip to
    /// play.
    /// </summary>
    private static T Booster<T>(SceneObject template, ItemID item, string icon, params (string Reaction, string Sound)[] sounds) where T : IBooster, new()
    {
        var booster = template.AddComponent<T>();
        booster.itemID = item;
        booster.icon = icon;
        // The sound component is added only when there is something to play, and all of a
        // booster's sounds share that one component.
        if (sounds.Length > 0)
        {
            var sound = template.AddComponent<ContentSound>();
            foreach (var (reaction, name) in sounds)
            {
                sound.clips.Add(new ContentSound.Sound(reaction, name));
            }
        }

        return booster;
    }

    // The reticles an aimed booster puts on the cells it would hit.
    private static void Aiming(SceneObject template)
    {
        // Called for the glove, firework and tornado. The others built here are single-use or hold
        // single-use ones, and get no marks.
        var marks = template.AddComponent<AimMarks>();
        marks.picture = GameArt.Effect(EffectArt.AimMark);
        marks.sortingLayer = ContentLayers.Effects;
        // Two steps under the strikes' order, so a strike drawn in the same layer passes over the
        // reticles.
        marks.sortingOrder = StrikeOrder - 2;
    }
}
