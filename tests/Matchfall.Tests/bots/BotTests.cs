using Matchfall.Bots;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Tests.Bots;

/// <summary>
/// The three bots on a level of the catalogue's templates: every move they make is one the rule's
/// move search offers, a seed replays them exactly (also after other runs in the same process),
/// and trying moves forward pays.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BotTests
{
    // Ten moves to collect 18 chips of one colour out of five on a 7 × 7 field: random play
    // hardly ever manages it.
    private static readonly string Hunt = BotLevels.ColourHunt(7, moves: 10, amount: 18);

    private static Scenario Playing(IBot bot, int seed) => new()
    {
        Design = static () => LevelDesign.Parse(Hunt, "hunt"),
        Seed = seed,
        Bot = bot,
        Board = true,
    };

    [Theory]
    [InlineData(RandomBot.BotName)]
    [InlineData(GreedyBot.BotName)]
    [InlineData(LookaheadBot.BotName)]
    public void A_bot_makes_only_the_moves_the_rule_offers_and_its_seed_replays_them(string name)
    {
        var bot = new Checked(BotRoster.Create(name)!);

        var first = ScenarioJson.Write(ScenarioRunner.Run(Playing(bot, seed: 3)));
        var other = ScenarioJson.Write(ScenarioRunner.Run(Playing(bot, seed: 4)));
        var again = ScenarioJson.Write(ScenarioRunner.Run(Playing(bot, seed: 3)));

        Assert.True(bot.Made > 10, $"{bot.Made} moves");
        Assert.Empty(bot.Illegal);
        Assert.DoesNotContain("\"accepted\": false", first + other, StringComparison.Ordinal);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_lookahead_bot_wins_a_level_that_random_play_does_not()
    {
        var seeds = Enumerable.Range(1, 6).ToList();
        var lookahead = seeds.Count(seed => ScenarioRunner.Run(Playing(new LookaheadBot(), seed)).Result == ScenarioResult.Won);
        var random = seeds.Count(seed => ScenarioRunner.Run(Playing(new RandomBot(), seed)).Result == ScenarioResult.Won);

        Assert.True(lookahead >= 4 && random <= 1, $"of {seeds.Count} seeds the lookahead bot won {lookahead}, the random bot {random}");
    }

    [Fact]
    public void The_lookahead_bot_refuses_a_session_its_copy_of_the_game_cannot_restore()
    {
        // The test chips and goal are not templates of the catalogue the bot's copy builds.
        var scenario = new Scenario
        {
            Design = () => SimSetup.Level(5, 5, moves: 5),
            Bot = new LookaheadBot(),
            Prepare = SimSetup.Prepare,
        };

        var refused = Assert.Throws<InvalidOperationException>(() => ScenarioRunner.Run(scenario));
        Assert.Contains("does not restore the field", refused.Message, StringComparison.Ordinal);
    }

    // Passes the bot's moves on, noting each that is not among the rule's moves at that point.
    private sealed class Checked(IBot inner) : IBot
    {
        public List<string> Illegal { get; } = [];

        public int Made { get; private set; }

        public string Name => inner.Name;

        public bool CanPlay(SessionInfo session, out string reason) => inner.CanPlay(session, out reason);

        public void Begin(int seed) => inner.Begin(seed);

        public PlayerMove? NextMove(SessionInfo session)
        {
            var offered = ((MatchThreeSwapRule)session.rule!).FindMoves().Select(static m => m.ToString()).ToHashSet();
            var move = inner.NextMove(session);
            if (move is not null)
            {
                Made++;
                if (!offered.Contains(move.ToString()))
                {
                    Illegal.Add(move.ToString());
                }
            }

            return move;
        }
    }
}
