/*
 * Runs a dialogue script during play on a text board and checks what it locks and what it gives
 * back. WithScript builds an author callback that hangs the dialogue on the level design,
 * PlayBoard.Play makes the listed swaps, and the inspect callback copies live state into locals
 * for the asserts. Part of that state is static (Slot.interactive, ActionSettings.KeyPath,
 * ILiveContent.all), so the class sits in the GameStateCollection, whose tests do not run in
 * parallel with one another.
 */
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Field.Extensions;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.Tutorial;

namespace Matchfall.Tests.Tutorial;

/// <summary>
/// A dialogue's script run beside real play on a text board: while it limits input only its cells
/// take a swap, hints and boosters are off while it runs, and nothing it set outlives it.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DialogueRunTests
{
    // The swap 2,0>2,1 lines up the bottom row; 7,0>8,0 (in the spare cells right of it) also matches.
    private const string Board = """
        O P Y B
        G Y R P
        R R B R
        """;

    private const string Taught = "2,0>2,1";
    private const string Elsewhere = "7,0>8,0";

    /// <summary>
    /// The accepted move ends the wait and with it the script, and rollback="1" then puts the
    /// switches back. Other tests edit this text with Replace, which changes nothing if the exact
    /// fragment is missing.
    /// </summary>
    private const string Lesson = """
        <lesson>
          <ActionSettings mBooster="0" sBooster="0" hints="0" rollback="1" keyPath="first" />
          <ActionLimitInteraction slots="(2, 0);(2, 1)" />
          <ActionWaitNextMove />
        </lesson>
        """;

    [Fact]
    public void A_limited_interaction_refuses_a_swap_outside_its_cells_accepts_the_taught_one_and_is_lifted_after()
    {
        SessionInfo.Settings? after = null;
        // Starts as an empty list, not null, so the null asserted below can only come from the
        // inspect callback.
        List<int2>? interactive = [];
        var result = PlayBoard.Play(Board, $"{Elsewhere};{Taught};{Elsewhere}", author: WithScript(Lesson), inspect: probe =>
        {
            after = probe.Session.settings;
            interactive = Slot.interactive;
        });

        // The same outside swap is refused first and accepted last: in between, the taught move
        // has ended the wait and the finished script has reopened the board.
        Assert.Equal([false, true, true], result.Moves.Select(static m => m.Accepted));
        Assert.Null(interactive);
        Assert.NotNull(after);
        Assert.Equal((true, true, true, true), (after.mBoostersEnable, after.sBoostersEnable, after.showHints, after.allowsToSave));
        Assert.Null(ActionSettings.KeyPath);
        Assert.DoesNotContain(ILiveContent.all, static c => c is Dialogue);
    }

    [Fact]
    public void While_the_script_waits_for_a_move_only_its_cells_are_open_hints_and_boosters_are_off_and_nothing_is_saved()
    {
        var seen = default((List<int2>? Interactive, bool Hints, bool MBoosters, bool SBoosters, bool Saves, string? KeyPath, bool AwaitsMove));
        var released = default((List<int2>? Interactive, bool Hints, bool Saves, string? KeyPath));
        // After the first move the script narrows input to (7, 0) and waits again, so the single
        // taught swap leaves it mid-lesson when inspect looks.
        var script = Lesson.Replace("<ActionWaitNextMove />", "<ActionWaitNextMove /><ActionLimitInteraction slots=\"(7, 0)\" /><ActionWaitNextMove />", StringComparison.Ordinal);

        var result = PlayBoard.Play(Board, Taught, author: WithScript(script), inspect: probe =>
        {
            var settings = probe.Session.settings;
            var dialogue = ILiveContent.all.OfType<Dialogue>().Single();
            seen = (Slot.interactive, settings.showHints, settings.mBoostersEnable, settings.sBoostersEnable, settings.allowsToSave, ActionSettings.KeyPath, dialogue.AwaitsPlayer);

            // Leaving the level mid-lesson kills the dialogue with the field: it lets go of everything.
            dialogue.Kill();
            // The local still refers to the session's live settings object, so reading it again
            // shows what Kill restored.
            released = (Slot.interactive, settings.showHints, settings.allowsToSave, ActionSettings.KeyPath);
        });

        Assert.True(result.Moves.Single().Accepted);
        Assert.Equal([new int2(7, 0)], seen.Interactive);
        Assert.Equal((false, false, false, false, "first", true), (seen.Hints, seen.MBoosters, seen.SBoosters, seen.Saves, seen.KeyPath, seen.AwaitsMove));
        Assert.Equal((null, true, true, null), released);
    }

    [Fact]
    public void Without_rollback_the_scripts_switches_stay_as_it_left_them()
    {
        var noRollback = Lesson.Replace("rollback=\"1\"", "rollback=\"0\"", StringComparison.Ordinal);
        SessionInfo.Settings? after = null;

        var result = PlayBoard.Play(Board, $"{Taught};{Elsewhere}", author: WithScript(noRollback), inspect: probe => after = probe.Session.settings);

        // The second swap lies outside the taught cells and is still accepted, so the input limit
        // ends with the script whatever rollback says. Saving comes back too, while boosters and
        // hints stay off.
        Assert.Equal([true, true], result.Moves.Select(static m => m.Accepted));
        Assert.Equal((false, false, false, true), (after!.mBoostersEnable, after.sBoostersEnable, after.showHints, after.allowsToSave));
    }

    [Fact]
    public void The_last_settings_action_holds_from_creation_and_each_takes_over_when_reached()
    {
        // The first settings switch hints on when reached; the last (hints off) holds until then.
        const string script = """
            <s>
              <ActionLimitInteraction slots="(2, 0);(2, 1)" />
              <ActionWaitNextMove />
              <ActionSettings hints="1" rollback="0" keyPath="early" />
              <ActionWaitNextMove />
              <ActionSettings hints="0" rollback="0" keyPath="late" />
            </s>
            """;
        (bool Hints, string? Path)? atStart = null;
        (bool Hints, string? Path)? atEnd = null;

        // One taught move passes the first wait, reaches the "early" settings and stops at the
        // second wait, short of "late". With no moves the script is still at its first wait, where
        // the "late" values hold.
        PlayBoard.Play(Board, Taught, author: WithScript(script), inspect: probe => atEnd = (probe.Session.settings.showHints, ActionSettings.KeyPath));
        PlayBoard.Play(Board, "", author: WithScript(script), inspect: probe => atStart = (probe.Session.settings.showHints, ActionSettings.KeyPath));

        Assert.Equal((false, "late"), atStart);
        Assert.Equal((true, "early"), atEnd);
    }

    private static Action<LevelDesign> WithScript(string script) => design =>
    {
        // The prefab is looked up inside the callback, so this happens when the design is
        // authored, not when WithScript is called.
        var dialogue = new ILevelExtension.LevelExtensionInfo { type = Content.GetPrefab<ILevelExtension>("Dialogue") };
        Assert.NotNull(dialogue.type);
        Dialogue.GetActionParameter(dialogue).Text = script;
        design.extensions.Add(dialogue);
    };
}
