/*
 * Starts a level file whose dynamites name no colour, and checks under two seeds that each of its
 * three dynamites has a physical colour once play has started.
 */
using Matchfall.Bots;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents.Chips;

/// <summary>A dynamite authored without a colour, as the shipped dynamite level has them, takes one of the level's colours.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AuthoredDynamiteTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Dynamite_authored_without_a_colour_starts_in_a_colour_of_the_level(int seed)
    {
        var level = Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "Level067.xml");
        // Guards the premise: with a colour written in the level, the check below would prove
        // nothing.
        Assert.DoesNotContain("name=\"color\"", File.ReadAllText(level));
        var colours = new List<ItemColor>();
        // No moves are played. Count serves as a visitor here: its predicate records each
        // dynamite's colour and returns true.
        ScenarioRunner.Run(new Scenario
        {
            LevelFile = level,
            Seed = seed,
            Bot = new GreedyBot(),
            MaxMoves = 0,
            Started = _ => ILiveContent.Count<Dynamite>(c => { colours.Add(c.color); return true; }),
        });

        Assert.Equal(3, colours.Count);
        Assert.All(colours, colour => Assert.True(colour.IsPhysicalColor(), $"a dynamite is {colour}"));
    }
}
