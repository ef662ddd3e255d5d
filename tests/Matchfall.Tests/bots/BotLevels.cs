using System.Globalization;
using System.Text;

namespace Matchfall.Tests.Bots;

/// <summary>Level documents made of the catalogue's own templates, for bots that play copies of the session.</summary>
public static class BotLevels
{
    /// <summary>
    /// A <paramref name="size"/> × <paramref name="size"/> field of plain chips of five colours under a row of
    /// generators, played by swaps; the goal is to collect <paramref name="amount"/> chips of the
    /// level's first colour in <paramref name="moves"/> moves.
    /// </summary>
    public static string ColourHunt(int size, int moves, int amount)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"""
            <level type="MatchThreeSwapRule" bonus="" number="1" deep="0" deepHeight="{size}" color="5" size="({size}, {size})" star1="10" star2="20" star3="30" moves="{moves}" path="" physic="Straight">
              <parameters />
              <goals>
                <goal type="ColorCollectionGoal">
                  <param name="count" value="1" coord="(0, 0)" color="100" />
                  <param name="count_0" value="{amount}" coord="(0, 0)" color="100" />
                </goal>
              </goals>
              <extensions />
              <slots>
            """);
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var generator = y == size - 1 ? """<c name="Generator" type="2" />""" : "";
                text.Append(CultureInfo.InvariantCulture, $"""<slot position="({x}, {y})"><c name="SimpleChip" type="0" />{generator}</slot>""");
            }
        }

        text.Append("</slots></level>");
        return text.ToString();
    }
}
