/*
 * Runs one level from the building of the field to its end, as a loop over playing modes.
 * SessionLoop, started by Run, prepares the field and the pages, then plays one pipeline per mode:
 * an entry step, the concrete rule's SessionModes and a closing step. A step asks for the next
 * mode by yielding a PlayingMode; Flatten brings that value up from nested routines, and the loop
 * drops the rest of the pipeline for the new one. Play ends when a pipeline runs out without
 * asking for a mode, as those of the win and the loss do here.
 */
using System.Collections;
using System.Numerics;
using Matchfall.Boosters;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Storage;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Rules;

public abstract partial class LevelRule
{
    /// <summary>How long the field must stay quiet before matching or gravity hands over.</summary>
    public const float SettleDelay = 0.1f;

    /// <summary>
    /// Written as 1 by SetFirstPass when a level is won, through YouWin or Skip; the loss leaves it
    /// alone.
    /// </summary>
    public const string FirstPassKey = "FirstPass";

    /// <summary>What the concrete rule does inside mode <paramref name="mode"/>; the base does nothing.</summary>
    public virtual IEnumerator SessionModes(PlayingMode mode)
    {
        // Makes this an empty routine instead of null, so Flatten can push it and pop it at once.
        yield break;
    }

    /// <summary>
    /// Every value a routine hands back, with the routines it hands back opened in place, so the
    /// mode loop sees each mode a nested step asks for.
    /// </summary>
    internal static IEnumerable<object?> Flatten(IEnumerator routine)
    {
        // The innermost open routine is on top. A parent resumes only when its nested routine has
        // run out, so values come out in the order the steps would run by hand.
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            yield return top.Current;
        }
    }

    // The plain count: reading it through the session's moves query would make the last-chance
    // offer, which is the moves display's to make when it shows 0.
    private static int MovesLeft(SessionInfo? session) => session?.design.movesCount ?? 0;

    private static bool PanelsAnimating() => CPanel.uiAnimation > 0;

    // The game has no canvas overlay over the field's construction yet (the frozen loading panel
    // covers it); the log says so where a player's level start would have turned it on and off.
    private static void CanvasOverlay(bool overlay) =>
        Log.Info($"The canvas overlay is not in the game: asked to turn it {(overlay ? "on" : "off")}, the pages stay as they are.");

    /// <summary>
    /// The order matters: the reactions are collected before any Wait builds reactors from them,
    /// and the field is built and given a move before play opens.
    /// </summary>
    private IEnumerator SessionLoop()
    {
        reactions = Reaction.GetReactions();
        LevelCatalogueHooks.ShowPage(PageNames.Loading);
        UIAssistant.FreezePanelIfAwake(PageNames.Loading, true);
        CanvasOverlay(true);

        yield return new WaitWhile(PanelsAnimating);

        // The camera looks away while the field is built over several frames, so the new field
        // is first seen sliding in, not standing for a moment behind the loading screen.
        GameCamera.PlaceIfAwake(new Vector2(-5f, 5f));
        if (FieldAssistant.main is { } field)
        {
            yield return StartRoutine(field.CreateField());
        }

        // Shuffles with chips placed at once, as nobody sees the field yet. The result is not
        // used: a field still without a move is judged later by the Shuffle mode, which can end
        // the level as lost.
        if (!IsThereAnyMoves())
        {
            Log.Info(NoMovesMessage);
            Shuffle(true);
        }

        LevelCatalogueHooks.ShowPage(PageNames.Field);

        yield return new WaitWhile(PanelsAnimating);
        GameCamera.PlaceIfAwake(new Vector2(-5f, 5f));
        UIAssistant.FreezePanelIfAwake(PageNames.Loading, false);
        CanvasOverlay(false);

        yield return new WaitWhile(PanelsAnimating);
        Project.onLevelCreate.Invoke();
        // Opening in Gravity lets the field settle before the player acts. If the concrete rule
        // adds no mode of its own and nothing matches, play goes Gravity, Matching, Reaction,
        // Shuffle, TargetChecking, ResourceChecking and then Wait.
        mode = PlayingMode.Gravity;
        LevelCatalogueHooks.ShowPage(PageNames.Field);
        yield return null;

        var session = SessionInfo.current;
        session?.DeepIndexUpdate(true);
        Project.onLevelStart.Invoke();
        yield return null;

        if (GameCamera.ShowFieldIfAwake(20f) is { } show)
        {
            yield return show;
        }

        if (session is not null)
        {
            // Set only after the field has been shown: MatchChainRule starts no path while this is
            // false, even if the mode is Wait.
            session.isPlaying = true;
            session.Save(true);
        }

        // The mode loop: the first mode a pipeline hands back replaces it at once.
        using (var pipeline = Flatten(SessionPipeline(mode)).GetEnumerator())
        {
            var current = pipeline;
            try
            {
                while (current.MoveNext())
                {
                    // NA does not count as a request; like any other value it is yielded on to
                    // whatever runs this routine.
                    if (current.Current is PlayingMode next && next != PlayingMode.NA)
                    {
                        mode = next;
                        // Raised for each mode change made here, but not for the opening Gravity.
                        // After SetMode it is raised a second time for the same mode; after
                        // Complete or Fail this is the only time.
                        Project.onPlayingModeChanged.Invoke(next);
                        // Nothing after the yield of a mode runs in the old pipeline, so within
                        // these steps yielding a mode acts as a return.
                        current.Dispose();
                        current = Flatten(SessionPipeline(next)).GetEnumerator();
                        // Goes straight on without yielding, so modes that need no waiting, such
                        // as ResourceChecking, pass within one frame.
                        continue;
                    }

                    yield return current.Current;
                }
            }
            finally
            {
                current.Dispose();
            }
        }

        // Skip stops this routine before it gets here, which is why it clears isPlaying and
        // removes the field itself.
        if (SessionInfo.current is { } ended)
        {
            ended.isPlaying = false;
        }

        FieldAssistant.main?.RemoveField();
        mode = PlayingMode.NA;
    }

    /// <summary>
    /// A mode yielded by one step cuts off the later ones. Reaction, Shuffle, ResourceChecking,
    /// Bonus and Booster are settled in the entry step, so SessionModes is not reached for them.
    /// </summary>
    private IEnumerator SessionPipeline(PlayingMode m)
    {
        yield return PreSessionModes(m);
        yield return SessionModes(m);
        yield return PostSessionModes(m);
    }

    private IEnumerator PreSessionModes(PlayingMode m)
    {
        OnPlayingModeChanged?.Invoke(m);
        var session = SessionInfo.current;
        switch (m)
        {
            case PlayingMode.Wait:
                Project.onStartWaitingNextMove.Invoke();
                // With 20 moves left this stores 19. ReactionQueue adds the Move reactions only if
                // the count then equals 19; an action that costs no move leaves 20 and runs the
                // Match ones alone.
                eachMoveReaction = MovesLeft(session) - 1;
                // Rebuilt at each Wait, because ReactionQueue removes reactors as they finish and
                // each needs a fresh routine.
                reactors = Reactor.GenerateRectionList(this);
                break;

            case PlayingMode.Matching:
                // Must be taken before SessionModes resolves matches: MatchingSettle compares
                // against it to learn whether anything matched.
                startMatchingDate = matchDate;
                break;

            case PlayingMode.Reaction:
                yield return ReactionQueue();
                break;

            case PlayingMode.TargetChecking:
                if (session is null)
                {
                    yield return PlayingMode.ResourceChecking;
                    break;
                }

                // Tested before completion, so a session that is both failed and complete is lost.
                if (session.IsFaildedTarget())
                {
                    yield return PlayingMode.YouLose;
                }

                if (session.IsCompleteTarget())
                {
                    session.WithdrawUnmadeOffer();
                    Project.onAllTargetsIsReached.Invoke();
                    session.Save(true);
                    // Leaves without a mode on purpose of flow: the closing step then announces
                    // the target and asks for Bonus.
                    break;
                }

                yield return session.DeepIndexUpdate(false) ? PlayingMode.Matching : PlayingMode.ResourceChecking;
                break;

            case PlayingMode.Shuffle:
                if (IsThereAnyMoves())
                {
                    session?.Save(false);
                    yield return PlayingMode.TargetChecking;
                }

                // When no arrangement works but the target is already complete, play goes on to
                // TargetChecking and can still be won.
                if (!Shuffle(false) && session?.IsCompleteTarget() != true)
                {
                    // Has to be set before the yield, since the pipeline is dropped there.
                    lostWithoutMoves = true;
                    yield return PlayingMode.YouLose;
                }

                yield return new WaitForSeconds(SettleDelay);
                session?.Save(false);
                yield return PlayingMode.TargetChecking;
                break;

            case PlayingMode.ResourceChecking:
                // A count of 1 still waits for a move; 0, or no session at all, loses.
                yield return MovesLeft(session) < 1 ? PlayingMode.YouLose : PlayingMode.Wait;
                break;

            case PlayingMode.Bonus:
                yield return BonusEntry(session);
                break;

            case PlayingMode.YouWin:
                yield return YouWin();
                break;

            case PlayingMode.YouLose:
                yield return YouLose();
                break;

            case PlayingMode.Booster:
                if (session?.mBooster is { } booster)
                {
                    if (BoosterAssistant.main is { } boosters)
                    {
                        yield return boosters.Run(booster);
                    }
                    else
                    {
                        Log.Warning($"A booster was picked in a scene without a booster manager: '{booster.Name}' does nothing.");
                    }

                    // Cleared even when no manager ran it; otherwise the next Wait would see it
                    // and enter Booster again immediately.
                    session.mBooster = null;
                }

                yield return PlayingMode.Matching;
                break;
        }
    }

    private IEnumerator PostSessionModes(PlayingMode m)
    {
        switch (m)
        {
            case PlayingMode.Wait:
                // Polls once a frame for a mode set by SetMode, Complete or Fail, or for a picked
                // booster. The booster takes precedence if both are there.
                while (GetMode() == PlayingMode.Wait && SessionInfo.current?.mBooster is null)
                {
                    yield return null;
                }

                yield return SessionInfo.current?.mBooster is not null ? PlayingMode.Booster : GetMode();
                break;

            case PlayingMode.Matching:
                yield return MatchingSettle();
                break;

            case PlayingMode.Gravity:
                yield return null;
                yield return new WaitWithDelay(FieldIsFilled, SettleDelay);
                yield return PlayingMode.Matching;
                break;

            case PlayingMode.TargetChecking:
                // Only a complete target gets this far. The flag keeps the announcement from
                // repeating when play returns here after the bonus.
                if (!targetIsReached)
                {
                    targetIsReached = true;
                    yield return new WaitForSeconds(SettleDelay);
                    LevelCatalogueHooks.ShowPage(PageNames.TargetIsReached);
                    Shot(PageNames.TargetIsReached);
                    yield return new WaitWithDelay(() => !PanelsAnimating(), SettleDelay);
                    LevelCatalogueHooks.ShowPage(PageNames.Field);
                }

                yield return PlayingMode.Bonus;
                break;
        }
    }

    // Waits for the field to hold still for a moment after matching; gravity follows when anything
    // was destroyed or matched, the reactions otherwise.
    private IEnumerator MatchingSettle()
    {
        var delay = 0f;
        var blocked = false;
        while (true)
        {
            var lockers = ISlotContent.gravityLockers;
            if (lockers.Count > 0)
            {
                // Any locker restarts the quiet period in full. With frames of 0.04 s and no
                // lockers, delay reads 0.04, 0.08, 0.12 and the third frame hands over.
                delay = 0f;
                // Remembered after the lockers are gone, so Gravity follows even if matchDate did
                // not change.
                blocked = true;
                // Drops lockers that no longer exist; one left in the list would hold delay at
                // zero for good.
                lockers.RemoveAll(static c => !c.Exists());
            }
            else
            {
                delay += Time.DeltaTime;
            }

            if (delay > SettleDelay)
            {
                yield return blocked || matchDate != startMatchingDate ? PlayingMode.Gravity : PlayingMode.Reaction;
                yield break;
            }

            yield return null;
        }
    }

    // No generator's cell is empty and no chip is on its way.
    private static bool FieldIsFilled() =>
        !SessionServiceHooks.AnyGeneratorSlotEmpty() && !ILiveContent.Contains<IChip>(static chip => chip.falling);

    private IEnumerator BonusEntry(SessionInfo? session)
    {
        session?.Save(false);
        // Emitted once and kept in the field, so a later entry into Bonus continues with the same
        // object.
        if (!bonus.Exists() && session?.design.bonus is { } template)
        {
            bonus = Core.Content.Emit(template);
        }

        if (bonus.Exists() && !bonus.IsComplete())
        {
            FieldAssistant.main?.ActiveSkipPanel(true);
            yield return bonus.Logic();
            // After a run of the bonus the field settles, and a target still complete leads back
            // here. This repeats until IsComplete holds; a level without a bonus goes straight to
            // YouWin.
            yield return PlayingMode.Gravity;
        }

        yield return PlayingMode.YouWin;
    }

    private static void SetFirstPass()
    {
        if (KeyValueStore.Main is { } store)
        {
            store.SetInt(FirstPassKey, 1);
        }
    }
}
