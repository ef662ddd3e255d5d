using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Rules;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The special chips the moves left become: mostly lines, which sweep the field as they go off
    // one after another, and the odd 3 × 3 bomb.
    private static readonly string[] _bonusBombs = ["CrossBombHorizontal", "CrossBombVertical", "SimpleBomb"];

    // The completion bonuses; the first is the default one (it is marked so).
    private static void AddBonuses(TemplateShelf shelf)
    {
        shelf.Add(nameof(BombsBonus), template =>
        {
            var bonus = template.AddComponent<BombsBonus>();
            bonus.bombsCount = 8;
            bonus.nodeEffect = shelf.Find<CollectionEffect>(CollectionFlightEffect);
            foreach (var name in _bonusBombs)
            {
                if (shelf.Find<IChip>(name) is { } bomb)
                {
                    bonus.bombTypes.Add(bomb);
                }
            }
        });
        shelf.Add(nameof(AirstrikeBonus), template =>
        {
            var bonus = template.AddComponent<AirstrikeBonus>();
            bonus.bombsCount = 8;
            bonus.rocketEffect = shelf.Find<RocketEffect>(RocketStrikeEffect);
            bonus.blastEffect = shelf.Find<IEffect>(RocketHitEffect);
        });
    }
}
