/*
 * Checks how a BombsBonus turns the moves left into special chips and sets them off, in passes,
 * until nothing remains to do. PlayUntilBonus brings a level to the bonus, and TestPop notes the
 * cell and time of each chip made or fired in static lists that the base constructor clears for
 * each test. The tests read those lists against the bonus entries of the rule, the moves count and
 * the score. Some tests also register a tagged moves counter and supply a flight effect, which
 * puts a flight between spending a move and making its chip.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules.Bonuses;

public sealed class BombsBonusTests : BonusTest
{
    // Four colours and no three in a line. (2, 2) is a block, (3, 1) a block over a plain chip;
    // (1, 0) and (4, 0) become chips that are not plain. None of these four cells ever holds a
    // plain chip: the blocks stay and the bottom row's chips are never hit.
    private const string Board = """
        R G B Y R G
        G B Y R G B
        B Y # G B Y
        Y R G #+B Y R
        R G B Y R G
        """;

    /// <summary>
    /// Must match the cells described at Board and the two Put calls in the first test; a change to
    /// either layout needs a change here.
    /// </summary>
    private static readonly int2[] NotPlain = [new(2, 2), new(3, 1), new(1, 0), new(4, 0)];

    // Moves left, the most special chips a pass, the special chips each pass makes.
    [Theory]
    [InlineData(3, 8, new[] { 3 })]
    [InlineData(12, 8, new[] { 8, 4 })]
    [InlineData(5, 2, new[] { 2, 2, 1 })]
    public void Each_move_left_becomes_a_special_chip_on_a_plain_chip_at_most_bombsCount_a_pass_until_the_moves_are_used_up(
        int moves, int bombsCount, int[] perPass)
    {
        // The level is built first so that its chips can be renamed before play; PlayUntilBonus
        // then uses this design and does not read the board text again.
        var design = AddLevel(Board);
        Put(design, 1, 0, ChipName);
        Put(design, 4, 0, ChipName);
        PlayUntilBonus(Board, PopBonus(bombsCount), moves, design);

        StepUntilWon();

        var entries = BonusEntries();
        // Chips are grouped by how many bonus entries came before them: 12 moves at 8 a pass give
        // 8 chips after the first entry and 4 after the second.
        var made = TestPop.made.GroupBy(m => entries.Count(e => e <= m.Time)).Select(static g => g.Count()).ToArray();
        Assert.Equal(perPass, made);
        Assert.Equal(perPass.Length + 1, entries.Count); // the last entry finds the bonus complete
        Assert.DoesNotContain(TestPop.made, m => NotPlain.Contains(m.Cell));
        Assert.Equal(TestPop.made.Count, TestPop.fired.Count); // every one of them went off
        Assert.Equal(0, Session.design.movesCount);
    }

    [Fact]
    public void With_no_move_left_every_special_chip_on_the_field_goes_off_one_at_a_time_before_the_level_is_won()
    {
        // These pops are authored in the level, so OnSetup does not note them and made stays empty
        // unless the bonus creates one.
        var design = AddLevel(Board);
        Put(design, 0, 4, Pop);
        Put(design, 5, 4, Pop);
        Put(design, 0, 0, Pop);
        PlayUntilBonus(Board, PopBonus(), 0, design);

        StepUntilWon();

        Assert.Empty(TestPop.made);
        // Sorted by cell because the firing order is not part of the check; the gaps below use the
        // order in which the pops fired.
        Assert.Equal([new int2(0, 0), new int2(0, 4), new int2(5, 4)], TestPop.fired.Select(static f => f.Cell).OrderBy(static c => c.x).ThenBy(static c => c.y).ToList());
        var gaps = TestPop.fired.Zip(TestPop.fired.Skip(1), static (a, b) => b.Time - a.Time);
        // Firing happens on a frame, so a gap may run up to a sixtieth of a second over the
        // interval; 1e-6 absorbs rounding.
        Assert.All(gaps, static gap => Assert.InRange(gap, BombsBonus.FiringInterval - 1e-6, BombsBonus.FiringInterval + (1.0 / 60) + 1e-6));
        Assert.Equal(2, BonusEntries().Count); // one pass to fire them, one to find nothing left
    }

    [Fact]
    public void Moves_flying_from_the_moves_counter_are_spent_at_once_and_become_special_chips_where_they_land()
    {
        var counter = new SceneObject("Moves");
        counter.Transform.Position = new Vector2(-3f, 8f);
        counter.AddComponent<ObjectTag>().tag = BombsBonus.MovesCounterTag;
        counter.GetComponent<ObjectTag>()!.Register();
        var flight = Test.Template<CollectionEffect>("CollectionEffect");

        PlayUntilBonus(Board, PopBonus(flight: flight), 3);
        Host.StepSeconds(0.2);

        var flights = ILiveContent.GetAll<CollectionEffect>();
        Assert.Equal(3, flights.Count);
        Assert.All(flights, static f => Assert.Equal(new Vector2(-3f, 8f), f.startPosition));
        // The moves are already spent while no chip exists yet, which shows that the launch takes
        // the move and not the landing.
        Assert.Equal(0, Session.design.movesCount);
        Assert.Empty(TestPop.made);
        Assert.NotEmpty(ISlotContent.gravityLockers); // the field holds still for them

        Assert.True(Host.StepUntil(static () => TestPop.made.Count == 3, 300));
        // The flights were collected while in the air, so their targets can still be matched by
        // reference to the slots where chips appeared.
        Assert.All(TestPop.made, m => Assert.True(flights.Exists(f => f.target == Slot.HasSlot(m.Cell)!.Transform)));
        StepUntilWon();
        Assert.Equal(3, TestPop.fired.Count);
    }

    [Fact]
    public void A_skip_takes_the_flights_away_so_no_special_chip_appears_and_the_level_is_won()
    {
        var counter = new SceneObject("Moves").AddComponent<ObjectTag>();
        counter.tag = BombsBonus.MovesCounterTag;
        counter.Register();
        PlayUntilBonus(Board, PopBonus(flight: Test.Template<CollectionEffect>("CollectionEffect")), 6);
        Host.StepSeconds(0.1);
        Assert.NotEmpty(ILiveContent.GetAll<CollectionEffect>());

        Session.rule!.StartRoutine(Session.rule.Skip());
        Host.Step(3);

        Assert.Empty(TestPop.made);
        Assert.Empty(ILiveContent.GetAll<CollectionEffect>());
        Assert.Equal("YouWin", Pages[^1]);
        Assert.False(Session.isPlaying);
    }

    [Fact]
    public void A_field_with_no_plain_chip_and_nothing_to_set_off_counts_the_moves_left_as_points()
    {
        var design = WithShuffledChips(AddLevel(Board));
        PlayUntilBonus(Board, PopBonus(), 4, design);
        // Read once the bonus mode is entered, so that the points of the level itself are left out
        // and just the 4 moves count.
        var score = Session.score;

        StepUntilWon();

        Assert.Empty(TestPop.made);
        Assert.Equal(score + (4 * CompleteBonus.MovePoints), Session.score);
        Assert.Equal(0, Session.design.movesCount);
    }

    [Fact]
    public void A_bonus_with_no_special_chips_to_make_is_complete_at_once()
    {
        var bonus = PopBonus();
        bonus.bombTypes = [];
        // The helper does not wait for the bonus mode here; the recorded entries show afterwards
        // that it was entered once, with the 4 moves left unspent.
        PlayUntilBonus(Board, bonus, 4, stepIntoBonus: false);

        StepUntilWon();

        Assert.Single(BonusEntries());
        Assert.Equal(4, Session.design.movesCount);
    }
}
