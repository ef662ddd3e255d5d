using Matchfall.Bots;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Field.Blocks;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Tests.Bots;
using Matchfall.Tests.Contents;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Rules;

/// <summary>
/// The lock block under the catalogue's chain rule, with the game's own plain chips, played through
/// the pointer as <c>matchfall sim --moves</c> plays it: what the counter shows at the moment the
/// chain is let go, and what the release takes off.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LockChainTests
{
    // A red lock over a green chip at the bottom left, four red chips beside it and a red bomb after them.
    private static string Field(int layers) => $"""
        G Y G Y B G
        Y G Y G Y B
        LockBlock:R#{layers}+G R R R R SimpleBomb:R
        """;

    private sealed record Played(ScenarioResult Result, string? Counter, bool CounterShown, LockBlock? Lock);

    // Seven reds for a super match along the top, and a red lock apart from them at the bottom right.
    private const string SuperField = """
        R R R R B G Y
        G B Y R R R G
        Y G B Y G B LockBlock:R#3+B
        """;

    private static Played Play(string move, int layers) => Play(move, Field(layers), 0, 0);

    private static Played Play(string move, string board, int lockX, int lockY)
    {
        string? counter = null;
        var shown = false;
        LockBlock? found = null;
        var result = ScenarioRunner.Run(new Scenario
        {
            Design = () =>
            {
                var design = ContentBoard.Parse(board);
                design.number = 7;
                design.type = Content.GetPrefab<LevelRule>(nameof(MatchChainRule));
                design.movesCount = 10;
                design.colorCount = 4;
                design.firstStarScore = 1000;
                design.secondStarScore = 2000;
                design.thirdStarScore = 3000;
                var goal = Content.GetPrefab<SimGoal>(SimSetup.Goal)!;
                goal.target = 10_000;
                design.goals.Add(new LevelGoalInfo { type = goal });
                return design;
            },
            Moves = PlayerMove.ParseList(move),
            Board = true,
            Prepare = registry =>
            {
                SimSetup.Prepare(registry);
                PlainChipHooks.MainChip = () => Content.GetPrefab<IChip>("SimpleChip");
            },
            Started = _ =>
            {
                found = (LockBlock)Slot.HasSlot(lockX, lockY)!.block!;
                Project.onReleaseStack.Add(_ =>
                {
                    counter = found.counter!.Text;
                    shown = found.counter.Enabled;
                });
            },
        });
        return new Played(result, counter, shown, found);
    }

    [Theory]
    [InlineData("0,0-1,0-2,0", 3, "1", true, "LockBlock:Red#1")] // two plain chips: two of three layers
    [InlineData("0,0-1,0-2,0-3,0-4,0", 3, "0", false, null)] // four plain chips open a lock of three; the chip it held stays
    [InlineData("0,0-1,0-2,0-3,0-4,0", 4, "0", false, null)] // exactly as many as its layers
    [InlineData("1,0-0,0", 3, "2", true, "LockBlock:Red#2")] // a chain drawn onto the lock counts as one started on it
    public void A_chain_through_a_lock_takes_off_a_layer_per_plain_chip_in_it_and_the_counter_shows_the_layers_it_will_leave(
        string move, int layers, string counter, bool shown, string? left)
    {
        var played = Play(move, layers);
        var lockCell = played.Result.Board![^1].Split(' ')[0];

        Assert.True(played.Result.Moves.Single().Accepted);
        Assert.Equal(9, played.Result.MovesLeft);
        Assert.Equal(counter, played.Counter);
        Assert.Equal(shown, played.CounterShown);
        if (left is null)
        {
            Assert.DoesNotContain("LockBlock", lockCell);
            Assert.StartsWith("SimpleChip:", lockCell);
        }
        else
        {
            Assert.Matches($"^LockBlock:[A-Za-z]+#{left.Split('#')[1]}\\+", lockCell);
            Assert.Equal(left.Split('#')[1], played.Lock!.counter!.Text);
            Assert.True(played.Lock.counter.Enabled);
            Assert.False(played.Lock.pressed);
        }
    }

    [Theory]
    [InlineData("0,0")] // one cell is no chain
    [InlineData("0,0-0,1")] // another colour: the chain stays the lock alone
    [InlineData("0,0-1,0-0,0")] // back onto the lock
    public void A_refused_chain_from_a_lock_takes_nothing_off_and_leaves_the_lock_ready_for_the_next(string move)
    {
        var played = Play(move, 3);

        Assert.False(played.Result.Moves.Single().Accepted);
        Assert.Equal(10, played.Result.MovesLeft);
        Assert.Matches("^LockBlock:[A-Za-z]+#3\\+", played.Result.Board![^1].Split(' ')[0]);
        Assert.Equal("3", played.Lock!.counter!.Text);
        Assert.True(played.Lock.counter.Enabled);
        Assert.False(played.Lock.pressed);
        Assert.Equal(0, played.Lock.damage);
    }

    [Fact]
    public void A_super_match_of_the_locks_colour_drawn_elsewhere_takes_one_layer_off_it_as_off_any_cell_of_that_colour()
    {
        var played = Play("0,2-1,2-2,2-3,2-3,1-4,1-5,1", SuperField, 6, 0);

        Assert.True(played.Result.Moves.Single().Accepted);
        Assert.Equal("3", played.Counter); // the chain was not drawn from it: its count stands
        Assert.Matches("^LockBlock:[A-Za-z]+#2\\+", played.Result.Board![^1].Split(' ')[6]);
    }
}
