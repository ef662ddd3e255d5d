/*
 * Checks the rule's shuffle and the praise feedback on running sessions. The shuffle tests build
 * boards whose chips may shuffle, then either call Rule.Shuffle directly or let the opening of the
 * level run into it, and compare chips and colours before and after. Setting hasMoves to false
 * makes the search for a move fail, which drives the paths where shuffling gives up or loses the
 * level. The praise test registers a score bonus and reads back score, label and sound.
 */
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;
using IColored = Matchfall.Contents.IColored;
using ISlotContent = Matchfall.Contents.ISlotContent;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules;

public sealed class ShuffleAndFeedbackTests : SessionTest
{
    /// <summary>
    /// The letters are sorted, so the result tells which colours are on the field but not where: G,
    /// B, G gives "BGG" in any arrangement. A slot without a coloured chip counts as '-'.
    /// </summary>
    private static string Colours() =>
        string.Concat(Slot.all.Values.Select(s => s.chip is IColored c ? c.color.ToString()[0] : '-').Order());

    [Fact]
    public void A_shuffle_rearranges_the_coloured_chips_into_a_field_without_a_ready_match()
    {
        Play(WithShuffledChips(AddLevel("""
            G B G
            R Y R
            B G B
            """)));
        ISlotContent.Repaint(Test[1, 1].chip!, Test[0, 1].color);
        // The painted centre makes the middle row a ready match, so the opposite check after the
        // shuffle can only pass if chips really moved.
        Assert.True(Rule.IsThereAnySolutions());
        var colours = Colours();
        var chips = Slot.all.Values.Select(s => s.chip!).ToHashSet();

        Assert.True(Rule.Shuffle(immediate: true));

        Assert.False(Rule.IsThereAnySolutions());
        Assert.Equal(colours, Colours());
        // The sets hold the chip objects themselves, so this fails if the shuffle replaces chips
        // by new ones of the same colours.
        Assert.Equal(chips, Slot.all.Values.Select(s => s.chip!).ToHashSet());
        Assert.All(Slot.all.Values, s => Assert.Same(s, s.chip!.slot));
        Assert.All(chips, c => Assert.Equal(System.Numerics.Vector2.Zero, c.Transform.LocalPosition));
    }

    [Fact]
    public void A_shuffle_leaves_chips_under_blocks_and_chips_that_do_not_shuffle()
    {
        var design = WithShuffledChips(AddLevel("""
            G B #+R
            R Y R
            B G B
            """));
        design.slots.Single(s => s.position == new int2(1, 0)).content[0].name = TestField.Chip; // a chip that does not shuffle
        Play(design);
        var covered = Test[2, 2].chip;
        var fixedChip = Test[1, 0].chip;

        Rule.Shuffle(immediate: true);

        Assert.Same(covered, Test[2, 2].chip);
        Assert.Same(fixedChip, Test[1, 0].chip);
    }

    [Fact]
    public void A_shuffle_that_cannot_find_a_field_with_a_move_gives_up_after_its_attempts()
    {
        Play(WithShuffledChips(AddLevel("""
            G B G
            R Y R
            B G B
            """)));
        Rule.hasMoves = false;
        // Counting restarts here, so checks made while the level opened do not enter. Each attempt
        // asks once for a solution, which makes the count equal to the attempts.
        Rule.solutionChecks = 0;

        Assert.False(Rule.Shuffle(immediate: false));
        Assert.Equal(LevelRule.ShuffleAttempts, Rule.solutionChecks);
    }

    [Fact]
    public void A_field_without_a_move_at_the_start_is_shuffled_once_unchecked_and_the_first_shuffle_check_loses()
    {
        var design = WithShuffledChips(AddLevel("""
            G B G
            R Y R
            B G B
            """));
        ((TripleRule)design.type!).hasMoves = false;

        // Play must not wait for Wait here, as the level is lost before reaching it.
        Play(design, stopAtWait: false);
        StepUntilEnded();

        Assert.Contains((Matchfall.Engine.Diagnostics.LogLevel.Info, LevelRule.NoMovesMessage), Logged);
        Assert.Equal([Gravity, Matching, PlayingMode.Reaction, PlayingMode.Shuffle, YouLose], Rule.Modes);
        // One shuffle happens at the start, where its outcome is not checked, and the second in
        // the Shuffle mode, where the failure loses the level.
        Assert.Equal((2, true), (Rule.shuffleCount, Rule.lostWithoutMoves));
    }

    [Fact]
    public void Praise_adds_its_points_and_shows_its_text_and_an_unknown_name_does_nothing()
    {
        var design = AddLevel("""
            G B G
            R Y R
            """);
        var rule = (TripleRule)design.type!;
        rule.scoreBonus.Add(new ScoreBonus { name = "Megamatch", score = 200, text = "Mega", clip = "Wow" });
        var feedbackObject = new SceneObject("Feedback");
        var feedback = feedbackObject.AddComponent<Feedback>();
        feedback.label = feedbackObject.AddComponent<Label>();
        var sounds = new List<string>();
        ContentReactionHooks.Shot = sounds.Add;
        Play(design);

        Feedback.main!.Play("Megamatch");
        // The exact score, label and single sound below also show that this unknown name left all
        // three as the first call set them.
        Feedback.main.Play("Nothing");

        Assert.Equal(200, Session.GetScore());
        Assert.Equal("Mega!\n<size=60%>+200</size>", feedback.label.Text);
        Assert.Equal(["Wow"], sounds);
    }
}
