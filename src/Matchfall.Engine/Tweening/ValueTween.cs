namespace Matchfall.Engine.Tweening;

/// <summary>
/// A tween from a start value to <see cref="EndValue"/>, read and written through a getter and a
/// setter. The start is read from the getter when the delay is over, unless <see cref="From"/> set it.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start;
    private bool _hasStart;

    private protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Ease ease)
        : base(duration, ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        EndValue = end;
    }

    /// <summary>The value the tween starts from (read once it started, or given to <see cref="From"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on.</summary>
    public T EndValue { get; }

    /// <summary>
    /// Starts from <paramref name="start"/> instead of the current value, and applies it at once so
    /// the first frame already shows it.
    /// </summary>
    public ValueTween<T> From(T start)
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("From sets the start of a tween that has not started yet.");
        }

        _start = start;
        _hasStart = true;
        if (!LinkIsDead)
        {
            _setter(start);
        }

        return this;
    }

    /// <summary>The value at eased progress <paramref name="t"/>; exactly the start at 0 and the end at 1.</summary>
    private protected abstract T Interpolate(T start, T end, float t);

    private protected sealed override void OnStart()
    {
        if (!_hasStart)
        {
            _start = _getter();
            _hasStart = true;
        }
    }

    private protected sealed override void Apply(int loop, float eased, bool silent) => _setter(Interpolate(_start, EndValue, eased));
}
