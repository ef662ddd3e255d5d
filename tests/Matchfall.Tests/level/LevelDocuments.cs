namespace Matchfall.Tests.Level;

/// <summary>Small level documents for tests, in the authoring tool's form.</summary>
internal static class LevelDocuments
{
    /// <summary>
    /// A sound 4 × 4 level with one of every record, numbered <paramref name="number"/>;
    /// <paramref name="path"/> tells documents apart once the catalogue has renumbered them.
    /// </summary>
    public static string Small(int number = 1, string path = "") => $"""
        <level type="MatchThreeSwapRule" bonus="BombsBonus" number="{number}" deep="0" deepHeight="12" color="4" size="(4, 4)" star1="10" star2="20" star3="30" moves="15" path="{path}" physic="Straight">
          <parameters>
            <param name="time" value="1.5" coord="(0, 0)" color="100" />
          </parameters>
          <goals>
            <goal type="StarsGoal" />
          </goals>
          <extensions>
            <exten type="Wall">
              <slot coord="(1, 1)">
                <param name="side" value="2" coord="(0, 0)" color="100" />
              </slot>
            </exten>
          </extensions>
          <slots>
            <slot position="(0, 0)">
              <c name="SimpleChip" type="0" />
            </slot>
            <slot position="(1, 0)">
              <c name="SimpleChip" type="0">
                <p name="color" value="0" coord="(0, 0)" color="2" />
              </c>
            </slot>
            <slot position="(0, 1)" />
            <slot position="(1, 1)" />
          </slots>
          <bigObjects>
            <bigObject position="(0, 0)">
              <c name="GummyBear" type="2" />
            </bigObject>
          </bigObjects>
        </level>
        """;

    /// <summary>
    /// <see cref="Small"/> with only what the game's own catalogue has (no wall, no big object):
    /// a level the game accepts, for tests that load levels as the game does.
    /// </summary>
    public static string Playable(int number = 1, string path = "")
    {
        var text = Small(number, path);
        var extensions = text.IndexOf("  <extensions>", StringComparison.Ordinal);
        var slots = text.IndexOf("  <slots>", StringComparison.Ordinal);
        text = text[..extensions] + "  <extensions />\n" + text[slots..];
        var bigObjects = text.IndexOf("  <bigObjects>", StringComparison.Ordinal);
        var end = text.IndexOf("</level>", StringComparison.Ordinal);
        return text[..bigObjects] + text[end..];
    }
}
