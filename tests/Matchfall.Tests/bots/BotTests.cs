using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Support;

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
        // The copy builds the catalogue alone: test chips and goal are not there (the copy's
        // session is over at once), nor is a test modifier (the copy's field lacks it).
        var testContents = new Scenario
        {
            Design = () => SimSetup.Level(5, 5, moves: 5),
            Bot = new LookaheadBot(),
            Prepare = SimSetup.Prepare,
        };
        var testModifier = new Scenario
        {
            Design = static () =>
            {
                var design = LevelDesign.Parse(Hunt, "hunt");
                design.slots.Single(static s => s.position == new int2(0, 0)).content.Add(new SlotContent(TestField.Modifier, SlotContent.Type.Modifier));
                return design;
            },
            Bot = new LookaheadBot(),
            Prepare = static registry =>
            {
                var template = SceneObject.CreateTemplate(TestField.Modifier);
                template.AddComponent<TestModifier>();
                registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });
            },
        };

        var ended = Assert.Throws<InvalidOperationException>(() => ScenarioRunner.Run(testContents));
        var unlike = Assert.Throws<InvalidOperationException>(() => ScenarioRunner.Run(testModifier));

        Assert.Contains("does not restore the field", ended.Message, StringComparison.Ordinal);
        Assert.Contains("ended at once", ended.Message, StringComparison.Ordinal);
        Assert.Contains("does not restore the field", unlike.Message, StringComparison.Ordinal);
        Assert.Contains("+TestModifier", unlike.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', unlike.Message);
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
