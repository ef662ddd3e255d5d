using Matchfall.Bots;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Goals;

/// <summary>
/// The flood level as shipped, played by the greedy bot through the pointer: no life buoy is
/// authored, so every row the soda rises comes from buoys the supply brought in and the bot broke.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FloodPlayTests
{
    private static string FloodLevel() =>
        Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "Level070.xml");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_supply_brings_life_buoys_and_breaking_them_raises_the_soda_until_the_level_ends(int seed)
    {
        Assert.DoesNotContain("LifeBuoyChip", File.ReadAllText(FloodLevel()));
        var buoysAtStart = -1;
        var soda = -1;
        var result = ScenarioRunner.Run(new Scenario
        {
            LevelFile = FloodLevel(),
            Seed = seed,
            Bot = new GreedyBot(),
            Started = _ => buoysAtStart = ILiveContent.Count<LifeBuoyChip>(static c => c.isActiveContent),
            Inspect = session => soda = session.goals.OfType<FloodGoal>().Single().count,
        });

        Assert.Equal(0, buoysAtStart);
        Assert.Contains(result.Result, new[] { ScenarioResult.Won, ScenarioResult.Lost });
        Assert.True(soda > 1, $"the soda stayed at {soda} rows");
        var goal = Assert.Single(result.Goals);
        Assert.Equal(nameof(FloodGoal), goal.Name);
        Assert.Equal(result.Result == ScenarioResult.Won, goal.Complete);
    }

    [Fact]
    public void Supplied_buoys_keep_the_colour_of_the_chips_they_replace_so_no_line_stands_unresolved()
    {
        // The lookahead restores a saved copy of the game before each trial and checks it against
        // the field; a buoy repainted at random once made a line of its colour that stood unresolved
        // until the copy settled it, and the copy differed (this seed's run did so at its tenth move).
        var result = ScenarioRunner.Run(new Scenario
        {
            LevelFile = FloodLevel(),
            Seed = 914681804,
            Bot = new LookaheadBot(),
            MaxMoves = 12,
        });

        Assert.NotEmpty(result.Moves);
    }
}
