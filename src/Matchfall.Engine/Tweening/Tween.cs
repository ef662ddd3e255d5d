using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// A value animated over time: a from-to tween (<see cref="ValueTween{T}"/>), a shaped motion
/// (punch, jump) or a <see cref="Sequence"/> of tweens. A tween starts in the frame after the one
/// it was created in, as a routine's <see cref="WaitForSeconds"/> would: it waits its
/// <see cref="Delay"/>, then plays its <see cref="Duration"/> once per loop, and completes by
/// applying its exact end value and raising <see cref="Completed"/> once. Start values are read
/// when the delay is over, so set a tween up (delay, ease, loops, callbacks) in the frame that
/// creates it; the fluent <see cref="TweenExtensions"/> read best for that.
/// </summary>
/// <remarks>
/// Tweens are never pooled: a handle held by game code stays this tween for good, so killing a
/// finished tween is harmless and can never stop somebody else's. Advancing a running tween does
/// not allocate.
/// </remarks>
public abstract class Tween
{
    // Accumulated frame steps are compared with this slack, like the routine scheduler's waits.
    internal const double TimeSlack = 1e-6;

    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private TweenState _state = TweenState.Active;
    private bool _paused;
    private bool _started;
    private double _position;
    private TweenWait? _wait;
    internal Sequence? _parent;
    internal TweenRunner? _runner;
    internal int _runnerSlot = -1;
    internal int _createdFrame;

    private protected Tween(float duration, Ease ease)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, at least 0.");
        }

        Duration = duration;
        Ease = ease;
        TweenRunner.Current.Add(this);
    }

    /// <summary>Raised once when the tween reaches its end (inside a sequence: each time the sequence plays past its end).</summary>
    public event Action? Completed;

    /// <summary>Raised every time the tween applies a value.</summary>
    public event Action? Updated;

    /// <summary>Seconds of one loop (for a sequence: the span of its contents).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop. Fixed once the tween is in a sequence.</summary>
    public float Delay
    {
        get => _delay;
        set
        {
            EnsureNotNested(nameof(Delay));
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is a finite number of seconds, at least 0.");
            }

            _delay = value;
        }
    }

    /// <summary>The curve applied to each loop's progress.</summary>
    public Ease Ease { get; set; }

    /// <summary>Number of loops, or -1 to loop until killed. Fixed once the tween is in a sequence.</summary>
    public int Loops
    {
        get => _loops;
        set
        {
            EnsureNotNested(nameof(Loops));
            if (value == 0 || value < -1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Loops is at least 1, or -1 for endless loops.");
            }

            _loops = value;
        }
    }

    /// <summary>How each loop after the first plays.</summary>
    public LoopType LoopType
    {
        get => _loopType;
        set
        {
            EnsureNotNested(nameof(LoopType));
            _loopType = value;
        }
    }

    /// <summary>Advance with real time, so the tween runs while the game is paused (time scale 0). Ignored inside a sequence.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>What the tween animates, for <see cref="Tweens.KillAll(object, bool)"/> (a transform for its shortcuts).</summary>
    public object? Target { get; set; }

    /// <summary>The object the tween dies with: once it is destroyed the tween stops without touching its value again.</summary>
    public EngineObject? LinkedObject { get; set; }

    /// <summary>Still running or paused: neither completed nor killed (inside a sequence: the sequence's state).</summary>
    public bool IsActive => Root._state == TweenState.Active;

    /// <summary>Reached its end (inside a sequence: the sequence did).</summary>
    public bool IsComplete => Root._state == TweenState.Completed;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Root._paused;

    /// <summary>True for a tween that was added to a sequence; the sequence then drives and controls it.</summary>
    public bool IsNested => _parent is not null;

    /// <summary>Seconds the tween has advanced, its delay included.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float TotalDuration => (float)TotalSpan;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            var raw = _position - _delay;
            if (raw <= 0)
            {
                return 0;
            }

            if (Duration <= 0f)
            {
                return _started ? Math.Max(_loops, 1) : 0;
            }

            var loops = (int)Math.Min(Math.Floor((raw + TimeSlack) / Duration), int.MaxValue);
            return _loops < 0 ? loops : Math.Min(loops, _loops);
        }
    }

    internal double TotalSpan => _loops < 0 ? double.PositiveInfinity : _delay + ((double)Duration * _loops);

    internal bool IsStarted => _started;

    internal bool LinkIsDead => LinkedObject is not null && !LinkedObject.IsAlive;

    private Tween Root
    {
        get
        {
            var tween = this;
            while (tween._parent is not null)
            {
                tween = tween._parent;
            }

            return tween;
        }
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (as
    /// <see cref="Complete"/>); otherwise it stays where it is and <see cref="Completed"/> is not raised.
    /// </summary>
    public void Kill(bool complete = false)
    {
        EnsureNotNested(nameof(Kill));
        if (complete)
        {
            Complete();
            return;
        }

        if (_state == TweenState.Active)
        {
            _state = TweenState.Killed;
        }
    }

    /// <summary>
    /// Jumps to the end, applies the end value and raises <see cref="Completed"/>. A tween with
    /// endless loops ends at the end of its current forward pass.
    /// </summary>
    public void Complete()
    {
        EnsureNotNested(nameof(Complete));
        if (_state != TweenState.Active)
        {
            return;
        }

        if (LinkIsDead)
        {
            _state = TweenState.Killed;
            return;
        }

        if (_loops < 0)
        {
            ApplyEndOfCurrentLoop();
        }
        else
        {
            GoTo(TotalSpan, silent: false);
        }

        if (_state == TweenState.Active)
        {
            Finish();
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        EnsureNotNested(nameof(Pause));
        _paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        EnsureNotNested(nameof(Play));
        _paused = false;
    }

    /// <summary>
    /// A wait a routine can yield: it resumes in the frame the tween completes (or is killed, or its
    /// linked object is destroyed), right after the tweens advanced. The same instance is returned each time.
    /// </summary>
    public CustomWait WaitForCompletion() => _wait ??= new TweenWait(this);

    /// <summary>Reads start values when the delay is over and the first value is about to be applied.</summary>
    private protected abstract void OnStart();

    /// <summary>Applies the value for <paramref name="eased"/> progress in loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(int loop, float eased, bool silent);

    /// <summary>One frame of a tween the runner owns.</summary>
    internal void Advance(double delta)
    {
        if (_paused || _state != TweenState.Active)
        {
            return;
        }

        if (LinkIsDead)
        {
            _state = TweenState.Killed;
            return;
        }

        var total = TotalSpan;
        var next = _position + delta;
        var finished = next + TimeSlack >= total;
        if (finished)
        {
            next = total;
        }

        GoTo(next, silent: false);
        if (finished && _state == TweenState.Active)
        {
            Finish();
        }
    }

    /// <summary>
    /// Puts the tween at <paramref name="position"/> seconds (delay included) and applies its value.
    /// Sequences call this for their children, also backwards; <paramref name="silent"/> moves skip callbacks.
    /// </summary>
    internal void GoTo(double position, bool silent)
    {
        _position = position;
        if (LinkIsDead)
        {
            return;
        }

        var raw = position - _delay;
        if (raw < 0)
        {
            if (!_started && raw < -TimeSlack)
            {
                return;
            }

            raw = 0;
        }

        if (!_started)
        {
            _started = true;
            OnStart();
        }

        int loop;
        double fraction;
        if (Duration <= 0f)
        {
            loop = _loops < 0 ? 0 : _loops - 1;
            fraction = 1;
        }
        else
        {
            var index = Math.Floor(raw / Duration);
            var local = raw - (index * Duration);
            if (_loops >= 0 && index >= _loops)
            {
                index = _loops - 1;
                local = Duration;
            }

            loop = (int)Math.Min(index, int.MaxValue);
            fraction = local / Duration;
        }

        if (_loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1 - fraction;
        }

        Apply(loop, Easing.Evaluate(Ease, (float)fraction), silent);
        Updated?.Invoke();
    }

    internal void RaiseCompleted() => Completed?.Invoke();

    /// <summary>Stops a tween whose callback threw (the runner logs the error).</summary>
    internal void KillAfterError() => _state = TweenState.Killed;

    private void ApplyEndOfCurrentLoop()
    {
        if (!_started)
        {
            _started = true;
            OnStart();
        }

        var raw = Math.Max(0, _position - _delay);
        var loop = Duration > 0f ? (int)Math.Min(Math.Floor(raw / Duration), int.MaxValue - 1) : 0;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            loop++; // the end value is reached at the end of a forward pass
        }

        Apply(loop, 1f, silent: false);
        Updated?.Invoke();
    }

    private void Finish()
    {
        _state = TweenState.Completed;
        Completed?.Invoke();
    }

    private void EnsureNotNested(string what)
    {
        if (_parent is not null)
        {
            throw new InvalidOperationException($"{what} is not available on a tween inside a sequence: set it up before adding it, and control the sequence instead.");
        }
    }
}
