/*
 * Checks the loop of modes that a level rule runs between two waits: their order, their timing,
 * and what callers may change from outside. Each test plays a level to its first Wait, usually
 * starts Matching by hand after painting a match into the middle row, and steps the host until a
 * given mode. Rule.entries keeps each mode with its time, so order and duration are both read from
 * it.
 */
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;
using static Matchfall.Rules.PlayingMode;
using ISlotContent = Matchfall.Contents.ISlotContent;

namespace Matchfall.Tests.Rules;

public sealed class LevelRuleLoopTests : SessionTest
{
    // No match on the board; painting the centre red makes the middle row a match.
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    [Fact]
    public void A_move_runs_matching_and_gravity_until_nothing_matches_then_the_checks_back_to_Wait()
    {
        var session = Play(AddLevel(Board, moves: 10));
        Assert.Equal([Gravity, Matching, Reaction, Shuffle, TargetChecking, ResourceChecking, Wait], Rule.Modes);
        Assert.True(session.isPlaying);
        Rule.entries.Clear();

        // The rows are taken from the running board, since the session's mask can show other
        // colours than the constant. After the middle row is destroyed, the top row drops by one
        // and leaves its own cells empty, as nothing refills them.
        var rows = Test.Board().Split('\n');
        MakeMiddleRowMatch();
        Assert.True(session.BurnMove());
        Rule.SetMode(Matching);
        StepUntilMode(Wait);

        Assert.Equal([Matching, Gravity, Matching, Reaction, Shuffle, TargetChecking, ResourceChecking, Wait], Rule.Modes);
        Assert.Equal($"_ _ _\n{rows[0]}\n{rows[2]}\n", Test.Board());
        Assert.Equal(9, session.GetMovesCount());
    }

    [Fact]
    public void Matching_that_destroyed_nothing_hands_over_to_Reaction_after_a_tenth_of_a_second_of_quiet()
    {
        Play(AddLevel(Board));

        // The entries still hold the opening pass, so this is its matching, which had nothing to
        // destroy. The upper bound allows two and a half frames at 60 a second, about 0.142 s in
        // all.
        var matching = Rule.entries.Find(static e => e.Mode == Matching);
        var after = Rule.entries[Rule.entries.IndexOf(matching) + 1];
        Assert.Equal(Reaction, after.Mode);
        var waited = after.Time - matching.Time;
        Assert.InRange(waited, 0.1, 0.1 + 2.5 / 60);
    }

    [Fact]
    public void A_content_that_keeps_destroying_holds_matching_until_it_is_gone()
    {
        Play(AddLevel(Board));
        Rule.entries.Clear();
        // Set before the match is painted, so whichever chips end up in it take 60 frames, one
        // second, to be destroyed.
        foreach (var chip in ILiveContent.GetAll<TestChip>())
        {
            chip.destroyFrames = 60;
        }

        MakeMiddleRowMatch();
        Rule.SetMode(Matching);
        StepUntilMode(Gravity);

        // One frame before the destruction starts, a second of it, then a tenth of quiet.
        var waited = Rule.entries[1].Time - Rule.entries[0].Time;
        Assert.InRange(waited, 1.1, 1.1 + 4.0 / 60);
    }

    [Fact]
    public void SetMode_and_Complete_outside_Wait_change_nothing_and_SetMode_logs_why()
    {
        Play(AddLevel(Board));
        MakeMiddleRowMatch();
        Rule.SetMode(Matching);
        // One step lets the loop take Matching over, so the calls below arrive in the middle of a
        // resolution.
        Host.Step();
        Assert.Equal(Matching, Rule.mode);
        Logged.Clear();

        Rule.SetMode(Wait);
        Rule.Complete();
        Rule.Fail();

        Assert.Equal(Matching, Rule.mode);
        // Three calls are refused but one message is expected: Complete and Fail are ignored
        // silently.
        Assert.Equal([(LogLevel.Error, LevelRule.SetModeRefusedMessage)], Logged);
        StepUntilMode(Wait);
        Assert.DoesNotContain(YouWin, Rule.Modes);
        Assert.DoesNotContain(YouLose, Rule.Modes);
    }

    [Fact]
    public void The_global_mode_event_hears_SetMode_and_every_mode_the_loop_enters()
    {
        Play(AddLevel(Board));
        var heard = new List<PlayingMode>();
        Project.onPlayingModeChanged.Add(heard.Add);

        Rule.SetMode(Matching);
        StepUntilMode(Wait);

        // SetMode announces the switch, and the loop announces it again when it takes the mode over.
        Assert.Equal([Matching, Matching, Reaction, Shuffle, TargetChecking, ResourceChecking, Wait], heard);
    }

    // The session shows the board's colours through its mask; the centre takes its row's colour.
    private void MakeMiddleRowMatch() => ISlotContent.Repaint(Test[1, 1].chip!, Test[0, 1].color);
}
