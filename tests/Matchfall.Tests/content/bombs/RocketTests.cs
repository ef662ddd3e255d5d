/*
 * Sets rocket chips off on one-row boards and checks which cell they pick, how they fly and what
 * is left behind. A rocket is hit through its slot, one host step lets it choose, and the choice
 * can then be read from RocketChip.stack before the field settles. That list is static and shared
 * by the rockets of a move, which is how one rocket knows what another has taken. Goals added to
 * the session steer the choice through GetAssess.
 */
using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Tests.Contents.Bombs;

public sealed class RocketTests : ContentTest
{
    [Fact]
    public void Two_rockets_going_off_in_one_move_fly_to_different_cells()
    {
        // Two rockets and two plain chips, so a score of 2 means each chip was struck once.
        Build("RocketChip:R R _ RocketChip:B G");

        At(0, 0).Hit(Hit());
        At(3, 0).Hit(Hit());
        Host.Step();
        var picked = RocketChip.stack.Select(static s => s.position.ToString()).ToList();
        SettleHoldingTheField();

        Assert.Equal(2, picked.Distinct().Count());
        Assert.Equal("_ _ _ _ _\n", Board()); // had both picked one chip, the other would still be there
        Assert.Equal(2, Session.score);
    }

    [Fact]
    public void A_rocket_never_picks_a_rocket_its_own_cell_a_chip_of_the_match_being_resolved_or_one_already_picked()
    {
        // Only (3, 0) is left to choose: (0, 0) and (1, 0) hold rockets, (2, 0) gets the match's
        // own date, (4, 0) is put among the picks and (5, 0) is hit.
        Build("RocketChip:R RocketChip:G R G B Y");
        Test.MatchDate = 5;
        At(2, 0).chip!.birthDate = 5;
        RocketChip.stack.Add(At(4, 0));
        At(5, 0).Hit(Hit());
        Host.Step();

        var targets = RocketChip.FindTargets(true, At(0, 0)).Select(static t => t.Slot.position.ToString());

        Assert.Equal(["(3, 0)"], targets); // (5, 0) is going off already
    }

    [Fact]
    public void A_rocket_flies_to_the_cell_the_open_goals_weigh_most_and_the_move_s_end_forgets_its_picks()
    {
        Build("RocketChip:R R G B Y R G B");
        var goal = new Engine.Objects.SceneObject("Goal").AddComponent<WeighingGoal>();
        // Cell 6 weighs 2, other odd cells 1 and even ones 0, so the G at (6, 0) is the single
        // best target.
        goal.weigh = static slot => slot.position.x == 6 ? 2 : slot.position.x % 2;
        Session.goals.Add(goal);

        At(0, 0).Hit(Hit());
        Host.Step();
        Assert.Equal([At(6, 0)], RocketChip.stack);
        SettleHoldingTheField();

        Assert.Equal("_ R G B Y R _ B\n", Board());
        Assert.Empty(RocketChip.stack);
        // The list is empty by now, so a pick is added by hand to give the cleaner something to
        // remove.
        RocketChip.stack.Add(At(1, 0));
        var cleaner = Reaction.GetReactions().Single(static r => r is RocketChip.RocketChipStackCleaner);
        Assert.Equal(ReactionType.Match, cleaner.GetReactionType());
        // The first MoveNext returns false, so the reaction ends without waiting a frame.
        Assert.False(cleaner.React().MoveNext());
        Assert.Empty(RocketChip.stack);
    }

    [Fact]
    public void A_rocket_with_nothing_to_fly_to_just_goes()
    {
        Build("RocketChip:R _ RocketChip:G");

        At(0, 0).Hit(Hit());
        SettleHoldingTheField();

        Assert.Equal("_ _ RocketChip:G\n", Board());
        Assert.Empty(Hits);
    }

    [Fact]
    public void A_rocket_in_flight_draws_over_the_field_and_lands_on_its_target()
    {
        // The six cells to the target keep the rocket in the air for the ten frames stepped before
        // its layer and scale are read.
        Build("RocketChip:R _ _ _ _ _ G");
        var rocket = At(0, 0).chip!;
        var renderer = rocket.Transform.Find("Icon")!.SceneObject.GetComponent<Engine.Rendering.SpriteRenderer>()!;

        At(0, 0).Hit(Hit());
        Host.Step(10);
        Assert.Equal(ContentLayers.UI, renderer.SortingLayer);
        Assert.True(rocket.Transform.LocalScale.X > 1f); // it rises on its arc
        SettleHoldingTheField();

        Assert.Equal(["(6, 0)"], HitCells());
    }

    // A goal that weighs the cells as the test says.
    private sealed class WeighingGoal : ILevelGoal
    {
        public Func<Slot, int> weigh = static _ => 0;

        public override int GetAssess(Slot slot) => weigh(slot);
    }
}
