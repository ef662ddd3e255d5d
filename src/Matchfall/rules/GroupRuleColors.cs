using Matchfall.Core;

namespace Matchfall.Rules;

/// <summary>
/// Starting colours of the tap and chain rules. The first pass gets every candidate colour that no
/// straight neighbour matches; the odd and even passes one colour drawn among all the candidates
/// (among the neighbours' colours when there are none), whatever stands around the cell — a group
/// of two on the opening field is a move, not a match; the final pass changes nothing.
/// </summary>
internal static class GroupRuleColors
{
    public static ItemColor[] Generate(ItemColor[] colors, Dictionary<Side, ItemColor> nears, LevelRule.GenerationType type)
    {
        switch (type)
        {
            case LevelRule.GenerationType.AllUnkonwn:
                return [.. colors.Where(color => !Utils.straightSides.Any(side => nears.TryGetValue(side, out var near) && near.IsMatchWith(color)))];

            case LevelRule.GenerationType.EvenSlots:
            case LevelRule.GenerationType.OddSlots:
                if (colors.Length > 0)
                {
                    return [colors.GetRandom()];
                }

                var around = nears.Values.Distinct().ToList();
                return around.Count > 0 ? [around.GetRandom()] : [];

            default:
                // The final pass keeps what the earlier passes chose.
                return null!;
        }
    }
}
