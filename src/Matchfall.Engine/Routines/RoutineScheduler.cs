using System.Collections;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.Engine.Routines;

/// <summary>
/// Steps routines once a frame. A routine's first step runs inside <see cref="Start"/>; each
/// frame's step visits only the routines that existed when the step began. Yields understood:
/// null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForUnscaledSeconds"/>,
/// <see cref="CustomWait"/> (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>), another
/// <see cref="Routine"/>, an <see cref="IEnumerator"/> (run to its end inside this one) and
/// <see cref="WaitForEndOfFrame"/>. Anything else waits one frame.
/// </summary>
public sealed class RoutineScheduler
{
    // Seconds waits compare accumulated clocks; this slack absorbs the rounding of fixed steps.
    private const double TimeSlack = 1e-6;
    private static RoutineScheduler? _current;

    private readonly List<Routine?> _routines = new(256);
    private readonly GameClock _clock;
    private int _holes;
    private bool _stepping;

    /// <summary>Creates a scheduler reading the given clock.</summary>
    public RoutineScheduler(GameClock clock) => _clock = clock;

    /// <summary>The running world's scheduler.</summary>
    public static RoutineScheduler Current => _current ?? throw new InvalidOperationException(
        "No routine scheduler is running: routines need a running GameWorld.");

    /// <summary>What happens when a routine throws.</summary>
    public ErrorPolicy ErrorPolicy { get; set; } = ErrorPolicy.Rethrow;

    /// <summary>Number of routines still running.</summary>
    public int RunningCount => _routines.Count - _holes;

    internal static void MakeCurrent(RoutineScheduler? scheduler) => _current = scheduler;

    /// <summary>
    /// Starts <paramref name="body"/>, owned by <paramref name="owner"/> (null: a free routine that
    /// only ends by itself or by <see cref="Routine.Stop"/>). The first step runs now.
    /// </summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && !owner.SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on '{owner.SceneObject.Name}': the object is inactive or destroyed.");
        }

        var routine = new Routine(owner);
        routine._stack.Add(body);
        if (owner is not null)
        {
            owner._routineCount++;
        }

        routine._schedulerSlot = _routines.Count;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Steps every routine whose wait is over. Called once a frame by the world.</summary>
    public void Step()
    {
        _stepping = true;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine is null)
                {
                    continue;
                }

                if (!OwnerAllows(routine))
                {
                    routine.Stop();
                }
                else if (routine._wait != Routine.WaitKind.EndOfFrame && GuardedWaitIsOver(routine))
                {
                    Advance(routine);
                }

                if (routine.IsDone)
                {
                    Remove(routine);
                }
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    /// <summary>Resumes the routines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    public void StepEndOfFrame()
    {
        _stepping = true;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine is null || routine._wait != Routine.WaitKind.EndOfFrame)
                {
                    continue;
                }

                if (OwnerAllows(routine))
                {
                    Advance(routine);
                }
                else
                {
                    routine.Stop();
                }

                if (routine.IsDone)
                {
                    Remove(routine);
                }
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAllOwnedBy(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine is not null && routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Stops every routine (a world shutting down).</summary>
    public void StopAll()
    {
        foreach (var routine in _routines)
        {
            routine?.Stop();
        }

        _routines.Clear();
        _holes = 0;
    }

    private static bool OwnerAllows(Routine routine)
    {
        if (routine.State != RoutineState.Running)
        {
            return false;
        }

        var owner = routine.Owner;
        return owner is null || (!owner._destroyed && owner.SceneObject.ActiveInHierarchy);
    }

    // A wait condition belongs to its routine: when it throws, that routine fails, not the frame.
    private bool GuardedWaitIsOver(Routine routine)
    {
        try
        {
            return WaitIsOver(routine);
        }
        catch (Exception e)
        {
            routine.Stop();
            if (ErrorPolicy == ErrorPolicy.Rethrow)
            {
                throw;
            }

            LogFailure(routine, e);
            return false;
        }
    }

    private static bool KeepsWaiting(CustomWait custom, Routine routine, ErrorPolicy policy)
    {
        try
        {
            return custom.KeepWaiting;
        }
        catch (Exception e)
        {
            routine.Stop();
            if (policy == ErrorPolicy.Rethrow)
            {
                throw;
            }

            LogFailure(routine, e);
            return false;
        }
    }

    private static void LogFailure(Routine routine, Exception e) =>
        Log.Error($"A routine of {routine.Owner?.ToString() ?? "the game"} failed and was stopped", e);

    private bool WaitIsOver(Routine routine) => routine._wait switch
    {
        Routine.WaitKind.Frame => routine._yieldFrame != _clock.FrameCount,
        Routine.WaitKind.ScaledSeconds => _clock.Time + TimeSlack >= routine._deadline,
        Routine.WaitKind.UnscaledSeconds => _clock.UnscaledTime + TimeSlack >= routine._deadline,
        Routine.WaitKind.Custom => !routine._custom!.KeepWaiting,
        Routine.WaitKind.Routine => routine._awaited!.IsDone,
        _ => false,
    };

    /// <summary>Runs the routine until it yields something that has to be waited for, or ends.</summary>
    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            var stack = routine._stack;
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                routine.Stop();
                if (ErrorPolicy == ErrorPolicy.Rethrow)
                {
                    throw;
                }

                LogFailure(routine, e);
                return;
            }

            if (!routine.IsRunning)
            {
                // The step stopped its own routine (or destroyed its owner's object chain).
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    routine.Finish();
                    return;
                }

                continue; // the parent enumerator resumes in the same step
            }

            routine._custom = null;
            routine._awaited = null;
            switch (top.Current)
            {
                case null:
                    routine._wait = Routine.WaitKind.Frame;
                    routine._yieldFrame = _clock.FrameCount;
                    return;
                case WaitForSeconds seconds:
                    routine._wait = Routine.WaitKind.ScaledSeconds;
                    routine._deadline = _clock.Time + seconds.Seconds;
                    return;
                case WaitForUnscaledSeconds seconds:
                    routine._wait = Routine.WaitKind.UnscaledSeconds;
                    routine._deadline = _clock.UnscaledTime + seconds.Seconds;
                    return;
                case CustomWait custom:
                    if (!KeepsWaiting(custom, routine, ErrorPolicy))
                    {
                        if (!routine.IsRunning)
                        {
                            return; // the condition threw
                        }

                        continue;
                    }

                    routine._wait = Routine.WaitKind.Custom;
                    routine._custom = custom;
                    return;
                case Routine other:
                    if (other.IsDone || other == routine)
                    {
                        continue;
                    }

                    routine._wait = Routine.WaitKind.Routine;
                    routine._awaited = other;
                    return;
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case WaitForEndOfFrame:
                    routine._wait = Routine.WaitKind.EndOfFrame;
                    return;
                default:
                    routine._wait = Routine.WaitKind.Frame;
                    routine._yieldFrame = _clock.FrameCount;
                    return;
            }
        }
    }

    private void Remove(Routine routine)
    {
        var slot = routine._schedulerSlot;
        if (slot < 0)
        {
            return;
        }

        _routines[slot] = null;
        routine._schedulerSlot = -1;
        _holes++;
    }

    private void Compact()
    {
        if (_stepping || _holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine is null)
            {
                continue;
            }

            _routines[write] = routine;
            routine._schedulerSlot = write;
            write++;
        }

        _routines.RemoveRange(write, _routines.Count - write);
        _holes = 0;
    }
}
