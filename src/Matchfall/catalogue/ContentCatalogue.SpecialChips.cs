using Matchfall.Art;
using Matchfall.Contents.Chips;
using Matchfall.Contents.Effects;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The special chips besides the bombs: the wildcard pearl, stones.
    private static void AddSpecialChips(TemplateShelf shelf)
    {
        shelf.Add("Pearl", template =>
        {
            var pearl = template.AddComponent<Pearl>();
            pearl.destroyingEffect = shelf.Find<IEffect>(ChipBurstEffect);
            ChipBody(template, ChipArt.Pearl, ChipClips(("Destroying", PopClip("PearlDestroying", 0.25f)))).SetColor(Core.ItemColor.Universal);
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.MatchBurst));
        });
        shelf.Add("StoneChip", template =>
        {
            var stone = template.AddComponent<StoneChip>();
            stone.destroyingEffect = shelf.Find<IEffect>(DustEffect);
            ChipBody(template, ChipArt.Stone, ChipClips(("Destroying", PopClip("StoneDestroying", 0.22f))));
            ChipSounds(template, ("Landing", SoundNames.ChipLanding), ("Destroying", SoundNames.StoneCrack));
        });
    }
}
