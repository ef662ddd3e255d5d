/*
 * Checks which swap the greedy and the poorest bot choose on a two-row board whose best swaps are
 * known by hand. The tests ask NextMove for its answer and do not carry the move out, so the same
 * board serves several questions and only the goal's settings change between them.
 */
using Matchfall.Bots;
using Matchfall.Contents.Bombs;
using Matchfall.Core;
using Matchfall.Tests.Rules;
using Matchfall.Tests.Session;

namespace Matchfall.Tests.Bots;

public sealed class GreedyBotTests : SwapRuleTest
{
    // Moving (2,0) up makes a row of four at the bottom, and so does moving (7,0) up at the top
    // (through (5,1)); the first is found first.
    private const string TwoRows = """
        G O R Y P B B Y B
        R R B R P G Y B G
        """;

    [Fact]
    public void The_greedy_bot_takes_the_biggest_match_unless_the_open_goals_value_the_cells_of_another_more()
    {
        var design = AddLevel(TwoRows, colorCount: 6);
        design.type = Template;
        var session = Play(design);
        var bot = new GreedyBot();

        Assert.Equal("2,0>2,1", bot.NextMove(session)!.ToString());

        ((TestGoal)session.goals[0]).weigh = static slot => slot.position == new int2(5, 1) ? 100 : 0;
        // Both swaps line up four, so the 100 for (5,1), a cell of the upper row alone, tips the
        // choice.
        Assert.Equal("7,0>7,1", bot.NextMove(session)!.ToString());

        ((TestGoal)session.goals[0]).complete = true; // a reached goal no longer weighs
        Assert.Equal("2,0>2,1", bot.NextMove(session)!.ToString());
    }

    [Fact]
    public void The_poorest_bot_takes_a_move_worth_least_and_never_the_row_of_four()
    {
        var design = AddLevel(TwoRows, colorCount: 6);
        design.type = Template;
        var session = Play(design);
        var moves = ((Matchfall.Rules.MatchThreeSwapRule)session.rule!).FindMoves();

        var chosen = new PoorestBot().NextMove(session)!.ToString();
        var least = moves.Min(static m => m.potencial);
        // Several moves can share the lowest value; the bot is expected to keep the first in
        // search order.
        var first = moves.First(m => m.potencial == least);

        // If all moves were worth the same, any choice would count as the poorest.
        Assert.True(least < moves.Max(static m => m.potencial));
        Assert.Equal(first.ToString(), chosen);
        Assert.NotEqual("2,0>2,1", chosen);
        Assert.Equal(chosen, BotRoster.Create(PoorestBot.BotName)!.NextMove(session)!.ToString());
    }
}
