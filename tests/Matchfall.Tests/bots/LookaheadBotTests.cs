using Matchfall.Bots;
using Matchfall.Tests.Rules;
using Matchfall.Tests.Session;

namespace Matchfall.Tests.Bots;

public sealed class LookaheadBotTests : SwapRuleTest
{
    private const string TwoRows = """
        G O R Y P B B Y B
        R R B R P G Y B G
        """;

    [Fact]
    public void With_the_goals_reached_while_the_rule_waits_the_lookahead_bot_makes_the_greedy_move_without_trying_any()
    {
        var design = AddLevel(TwoRows, colorCount: 6);
        design.type = Template;
        var session = Play(design);
        ((TestGoal)session.goals[0]).complete = true;
        var bot = new LookaheadBot();
        bot.Begin(1);

        // A trial would fail: the bot's copy of the game has none of this test's templates.
        Assert.Equal(new GreedyBot().NextMove(session)!.ToString(), bot.NextMove(session)!.ToString());
    }
}
