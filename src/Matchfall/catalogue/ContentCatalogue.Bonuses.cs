using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Rules;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The special chips the moves left become: mostly lines, which sweep the field as they go off
    // one after another, and the odd 3 × 3 bomb.
    private static readonly string[] _bonusBombs = ["CrossBombHorizontal", "CrossBombVertical", "SimpleBomb"];

    // The completion bonuses; the first is the default one (it is marked so). The bombs register
    // after the bonuses, so the bombs bonus takes its special chips by a link.
    private static void AddBonuses(TemplateShelf shelf)
    {
        shelf.Add(nameof(BombsBonus), template =>
        {
            var bonus = template.AddComponent<BombsBonus>();
            bonus.bombsCount = 8;
            bonus.nodeEffect = shelf.Find<CollectionEffect>(CollectionFlightEffect);
            shelf.Link(() => LinkBonusBombs(shelf, bonus));
        });
        shelf.Add(nameof(AirstrikeBonus), template =>
        {
            var bonus = template.AddComponent<AirstrikeBonus>();
            bonus.bombsCount = 8;
            bonus.rocketEffect = shelf.Find<RocketEffect>(RocketStrikeEffect);
            bonus.blastEffect = shelf.Find<IEffect>(RocketHitEffect);
        });
        shelf.Add(nameof(AutoPlayBonus), static template => template.AddComponent<AutoPlayBonus>());
    }

    // A bomb the catalogue does not hold is left out.
    private static void LinkBonusBombs(TemplateShelf shelf, BombsBonus bonus)
    {
        foreach (var name in _bonusBombs)
        {
            if (shelf.Find<IChip>(name) is { } bomb)
            {
                bonus.bombTypes.Add(bomb);
            }
        }
    }
}
