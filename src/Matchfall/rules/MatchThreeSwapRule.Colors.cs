using Matchfall.Core;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    /// <summary>
    /// Starting colours: the first and the final pass get every candidate colour that no straight
    /// neighbour matches; the odd and even passes get one colour, drawn among those that would not
    /// put the cell in the middle of a line of three (among all when none is left).
    /// </summary>
    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type)
    {
        if (colors.Length == 0)
        {
            return [];
        }

        bool Matches(Side side, ItemColor color) => nears.TryGetValue(side, out var near) && near.IsMatchWith(color);

        if (type is GenerationType.AllUnkonwn or GenerationType.EvenFinal)
        {
            return [.. colors.Where(color => !Utils.straightSides.Any(side => Matches(side, color)))];
        }

        var allowed = colors.Where(color => !Utils.straightSides.Any(side => Matches(side, color) && Matches(side.MirrorSide(), color))).ToList();
        return [(allowed.Count > 0 ? allowed : [.. colors]).GetRandom()];
    }
}
