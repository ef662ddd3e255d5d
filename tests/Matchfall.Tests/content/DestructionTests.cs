/*
 * Follows a slot content from the hit to its removal: the scores returned, the project events
 * raised, the gravity lockers held and the frames taken. The tests build a small text board, call
 * Hit on a slot and then step the host, because a hit only begins a destruction that later frames
 * carry out. TestChip.destroyFrames sets how long that takes. The lockers and the frame count are
 * static state, so what a test reads depends on how many frames it has stepped.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Timing;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents;

public sealed class DestructionTests : FieldTest
{
    private static HitContext Match => new(HitReason.Matching);

    [Fact]
    public void Destruction_raises_its_events_in_order_and_locks_gravity_while_it_runs()
    {
        Test.Build("R");
        var slot = Test[0, 0];
        var chip = (TestChip)slot.chip!;
        var log = new List<string>();
        // Reads the frame and the locker count at the moment an event fires, which places the
        // event before or after the chip joins or leaves the lockers.
        void Note(string what) => log.Add($"{what}@{Time.FrameCount} lockers={ISlotContent.gravityLockers.Count}");
        Project.onChipCrush.Add(() => Note("crush"));
        Project.onSlotContentPrepareToDestroy.Add(c => Note("prepare " + c.Name));
        // Gives False both when the content has lost its slot and when the slot holds no chip, so
        // listeners are seen to be told only once the cell is free.
        Project.onSlotContentDestroyed.Add(c => Note($"destroyed {c.Name} inSlot={c.slot?.chip is not null}"));
        Project.onSomeContentDestroyed.Add(() => Note("some"));
        var hitFrame = Time.FrameCount;

        Assert.Equal(10, slot.Hit(Match));
        Test.StepUntilIdle();

        // The crush is raised inside Hit, but the destruction starts a frame later and then runs
        // for destroyFrames: a hit in frame 10 with a length of 3 would end in frame 14.
        var end = hitFrame + 1 + chip.destroyFrames;
        Assert.Equal(
            [
                $"crush@{hitFrame} lockers=0",
                $"prepare TestChip@{hitFrame + 1} lockers=0",
                $"destroyed TestChip inSlot=False@{end} lockers=0",
                $"some@{end} lockers=0",
            ],
            log);
        Assert.Null(slot.chip);
        Assert.DoesNotContain(chip, ILiveContent.all);
        Assert.False(chip.IsAlive);
    }

    [Fact]
    public void A_content_is_a_gravity_locker_from_the_second_frame_of_its_destruction_to_its_end()
    {
        Test.Build("R");
        var chip = Test[0, 0].chip!;

        Test[0, 0].Hit(Match);
        Assert.Empty(ISlotContent.gravityLockers);
        // Hit alone leaves the lockers empty; the chip joins them when the first step runs its
        // destruction.
        Host.Step();
        Assert.Equal([chip], ISlotContent.gravityLockers);
        Test.StepUntilIdle();

        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void A_second_hit_during_destruction_returns_nothing_and_does_not_restart_it()
    {
        Test.Build("R");
        var slot = Test[0, 0];
        var crushes = 0;
        Project.onChipCrush.Add(() => crushes++);

        Assert.Equal(10, slot.Hit(Match));
        Host.Step();
        Assert.Equal(0, slot.Hit(Match));
        Test.StepUntilIdle();

        Assert.Equal(1, crushes);
    }

    [Fact]
    public void A_content_the_current_match_made_cannot_be_hit_until_the_next_match()
    {
        Test.Build("R");
        var chip = Test[0, 0].chip!;
        // A birth date equal to the match date marks the chip as made by this match, so the hit
        // scores 0 and starts nothing. At date 5 the two differ, the hit counts, and the birth
        // date is reset to -1.
        Test.MatchDate = 4;
        chip.birthDate = 4;

        Assert.Equal(0, Test[0, 0].Hit(Match));
        Assert.False(chip.destroying);

        Test.MatchDate = 5;
        Assert.Equal(10, Test[0, 0].Hit(Match));
        Assert.Equal(-1, chip.birthDate);
    }

    [Fact]
    public void A_layered_content_loses_a_layer_per_hit_and_the_last_one_destroys_it()
    {
        Test.Build("#3");
        var block = (TestBlock)Test[0, 0].block!;

        // The elements are evaluated from left to right, so these two hits take the block from 3
        // layers to 2 and then to 1, which the board shows as a bare #.
        int[] scores = [Test[0, 0].Hit(Match), Test[0, 0].Hit(Match)];
        Assert.Equal("#\n", Test.Board());
        var last = Test[0, 0].Hit(Match);
        Test.StepUntilIdle();

        Assert.Equal([5, 5, 20], scores.Append(last));
        // Only hits that leave a layer behind are recorded; the third destroys the block and adds
        // no entry.
        Assert.Equal([2, 1], block.layerChanges);
        Assert.Equal("_\n", Test.Board());
    }

    [Fact]
    public void A_content_killed_in_the_middle_of_its_destruction_leaves_the_lockers()
    {
        Test.Build("R");
        var chip = (TestChip)Test[0, 0].chip!;
        // Long enough that two steps leave the chip well inside its destruction, so it is Kill and
        // not the normal end that empties the lockers.
        chip.destroyFrames = 100;
        Test[0, 0].Hit(Match);
        Host.Step(2);
        Assert.Contains(chip, ISlotContent.gravityLockers);

        chip.Kill();

        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void Grouped_hit_contexts_announce_themselves_and_a_lone_reason_does_not()
    {
        Test.Build("R G");
        var seen = new List<HitContext>();
        Project.onHitSolution.Add(seen.Add);

        _ = new HitContext(HitReason.Reaction);
        var grouped = new HitContext([Test[0, 0], Test[1, 0]], HitReason.BombExplosion);
        // A context made for one slot is announced as well; what keeps the first one silent is
        // having no slot at all.
        var single = new HitContext(Test[0, 0], HitReason.Matching);

        Assert.Equal([grouped, single], seen);
        Assert.Equal(2, grouped.group!.Length);
    }

    [Fact]
    public void Animation_names_depend_on_the_capabilities_of_the_content()
    {
        Test.Build("R+m");

        Assert.Equal(
            ["Awake", "Landing", "Flashing", "Destroying", "Unpress", "Press", "Pressed"],
            Test[0, 0].chip!.GetAnimationNames());
        Assert.Equal(["Awake", "Flashing"], Test[0, 0].modifiers[0].GetAnimationNames());
        Assert.DoesNotContain("Pressed", Test[0, 0].chip!.GetSoundNames());
    }

    [Theory]
    [InlineData(false, 6)] // 0.07 s at 60 frames a second, after the first frame
    [InlineData(true, 101)] // the booster bar is shown: the whole animation plays
    public void A_plain_chip_frees_its_cell_early_unless_the_booster_bar_is_shown(bool boosterBarShown, int frames)
    {
        Test.Build("R");
        var chip = (TestChip)Test[0, 0].chip!;
        chip.quick = true;
        // A length far above the early release keeps the two cases apart: 6 frames against 101.
        chip.destroyFrames = 100;
        Test.Field.BoosterBar = new Engine.Objects.SceneObject("BoosterBar");
        Test.Field.BoosterBar.SetActive(boosterBarShown);
        var start = Time.FrameCount;
        var end = -1;
        Project.onSlotContentDestroyed.Add(_ => end = Time.FrameCount);

        Test[0, 0].Hit(Match);
        Test.StepUntilIdle();

        // 0.07 s is 4.2 frames, so the wait ends on the fifth, and the frame before the
        // destruction starts makes 6. With the bar shown it is that one frame plus all 100.
        Assert.Equal(frames, end - start);
        Assert.False(chip.IsAlive);
    }
}
