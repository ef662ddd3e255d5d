/*
 * Plays small text boards through PlayBoard and compares the rows that result, so that ice,
 * sandwich and shell are hit by real matches. A move such as "3,0>2,0" swaps two cells given as
 * x,y, with y counted from the bottom row; a semicolon separates moves.
 */
using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field.Blocks;

/// <summary>Blocks in real play: boards played with the swap rule (no generators, so emptied cells stay empty).</summary>
[Collection(GameStateCollection.Name)]
public sealed class BlockPlayTests
{
    [Fact]
    public void Ice_holds_its_chip_over_an_empty_cell_and_lets_it_fall_once_a_match_beside_it_breaks_it()
    {
        // Swapping G and O in the bottom row lines up three G in column 2. The top one lies beside
        // the ice, which breaks, and R drops one cell.
        var result = PlayBoard.Play("""
            Y Ice+R G B
            P _ G Y
            B Y O G
            """, "3,0>2,0");

        Assert.Equal("""
            Y _ _ B
            P R _ Y
            B Y _ O
            """.ReplaceLineEndings("\n"), PlayBoard.Rows(result));
    }

    [Fact]
    public void Ice_spreads_to_a_chip_beside_it_after_a_move_that_broke_none_and_not_after_one_that_did()
    {
        var spread = PlayBoard.Rows(PlayBoard.Play("""
            Ice+R B Y G
            P O G B
            B Y O G
            """, "3,1>2,1"));
        var held = PlayBoard.Rows(PlayBoard.Play("""
            Y Ice+R G B
            P _ G Y
            Ice+B Y O G
            """, "3,0>2,0"));

        var cells = spread.Split('\n').Select(static row => row.Split(' ')).ToArray();
        // Split yields one part more than there are matches, hence the - 1.
        Assert.Equal(2, spread.Split("Ice+").Length - 1);
        Assert.True(cells[0][1].StartsWith("Ice+", StringComparison.Ordinal) || cells[1][0].StartsWith("Ice+", StringComparison.Ordinal), spread);
        Assert.Equal(1, held.Split("Ice+").Length - 1); // the ice a match broke was the move's only ice news
    }

    [Fact]
    public void A_sandwich_loses_a_layer_to_each_match_beside_it_and_goes_with_the_last()
    {
        const string Board = """
            P R R O G
            G B Y P O
            R R B R Y
            B Sandwich#2 B P B
            """;
        var once = PlayBoard.Play(Board, "2,1>3,1");
        // The first move completes the red row above the sandwich. After the fall, swapping Y and
        // B in column 2 lines up three B in that same row for the second hit.
        var twice = PlayBoard.Play(Board, "2,1>3,1;2,1>2,0");

        Assert.Equal("B Sandwich#1 B P B", PlayBoard.Rows(once).Split('\n')[3]);
        // The second match took the last layer; the red chip above fell into its cell.
        Assert.Equal("B R Y P B", PlayBoard.Rows(twice).Split('\n')[3]);
    }

    [Fact]
    public void A_shell_is_never_destroyed_and_every_match_beside_it_turns_a_plain_chip_into_a_pearl()
    {
        var result = PlayBoard.Play("""
            R G P Y P
            G R Y O B
            _ _ B B R
            _ _ Y O G
            """, "4,1>4,2", author: static design =>
            design.bigObjects.Add(new BigObjectSettings { position = new int2(0, 0), content = new SlotContent("Shell", SlotContent.Type.Block) }));

        var board = PlayBoard.Rows(result);
        // The swap completes B B B in row 1, and only its cell (2, 1) touches the shell, so one
        // match gives one pearl.
        Assert.Equal(1, board.Split("Pearl").Length - 1);
        Assert.Equal(4, board.Split("Shell").Length - 1); // the shell covers its four cells still
    }
}
