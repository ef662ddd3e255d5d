using System.Collections;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Routines;

/// <summary>
/// A handle to a running routine: a stack of enumerators (a yielded enumerator runs inside its
/// parent) and what it currently waits for. Yield a handle from another routine to wait for it.
/// </summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> _stack = new(4);
    internal WaitKind _wait;
    // The frame a one-frame wait was yielded in: it ends only once a later frame begins.
    internal int _yieldFrame;
    internal double _deadline;
    internal CustomWait? _custom;
    internal Routine? _awaited;
    internal int _schedulerSlot = -1;

    internal Routine(Component? owner) => Owner = owner;

    /// <summary>The component the routine dies with, or null for a free routine.</summary>
    public Component? Owner { get; }

    /// <summary>Running, finished or stopped.</summary>
    public RoutineState State { get; internal set; } = RoutineState.Running;

    /// <summary>True while the routine still steps.</summary>
    public bool IsRunning => State == RoutineState.Running;

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone => State != RoutineState.Running;

    /// <summary>Stops the routine; it never steps again.</summary>
    public void Stop()
    {
        if (State != RoutineState.Running)
        {
            return;
        }

        State = RoutineState.Stopped;
        Release();
    }

    internal void Finish()
    {
        State = RoutineState.Finished;
        Release();
    }

    private void Release()
    {
        _stack.Clear();
        _custom = null;
        _awaited = null;
        if (Owner is not null)
        {
            Owner._routineCount--;
        }
    }

    internal enum WaitKind
    {
        Frame,
        ScaledSeconds,
        UnscaledSeconds,
        Custom,
        Routine,
        EndOfFrame,
    }
}
