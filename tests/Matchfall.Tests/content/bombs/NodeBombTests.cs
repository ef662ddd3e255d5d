/*
 * Checks which colour a node bomb strikes: one of the level's colours for the plain bomb, and the
 * colour in its board token for the coloured and gray ones. The tests share one board, swap the
 * bomb's token in it, hit the bomb at (1, 1) and compare the cells left after settling.
 */
using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Core;

namespace Matchfall.Tests.Contents.Bombs;

public sealed class NodeBombTests : ContentTest
{
    private const string Field = """
        R G B R
        G NodeBomb G B
        B R B G
        """;

    [Fact]
    public void A_colour_strike_going_off_alone_strikes_every_cell_of_one_of_the_level_s_colours()
    {
        Build(Field, levelColours: "RG");
        var before = Board();
        At(1, 1).Hit(Hit());
        // Two frames are enough for the strikes to exist and too few for them to be gone, so they
        // must be counted before settling.
        Host.Step(2);
        var strikes = ILiveContent.Count<StrikeEffect>();
        var colour = ((NodeBomb)At(1, 1).chip!).targetColor;
        SettleHoldingTheField();

        Assert.Contains(colour, new[] { ItemColor.Red, ItemColor.Green });
        var letter = colour == ItemColor.Red ? "R" : "G";
        Assert.Equal(Count(before, letter), strikes);
        Assert.Equal(0, Count(Board(), letter));
        Assert.Equal(Count(before, "B"), Count(Board(), "B"));
        Assert.Equal(strikes, Session.score);
    }

    [Fact]
    public void A_coloured_colour_strike_strikes_its_own_colour()
    {
        // Blue is left out of the level's colours, so striking it shows that the bomb's own colour
        // decides.
        Build(Field.Replace("NodeBomb", "ColoredNodeBomb:B", StringComparison.Ordinal), levelColours: "RG");

        At(1, 1).Hit(Hit());
        SettleHoldingTheField();

        Assert.Equal("""
            R G _ R
            G _ G _
            _ R _ G

            """, Board());
    }

    [Fact]
    public void A_gray_colour_strike_strikes_the_colour_it_was_given()
    {
        Build(Field.Replace("NodeBomb", "NodeGrayBomb:G", StringComparison.Ordinal));

        At(1, 1).Hit(Hit());
        SettleHoldingTheField();

        Assert.Equal("""
            R _ B R
            _ _ _ B
            B R B _

            """, Board());
    }

    /// <summary>
    /// Compares whole cells, so the B inside a name such as NodeBomb is not counted.
    /// </summary>
    private static int Count(string board, string letter) =>
        board.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Count(cell => cell == letter);
}
