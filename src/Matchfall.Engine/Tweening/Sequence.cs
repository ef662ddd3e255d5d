namespace Matchfall.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: <see cref="Append"/>
/// puts a tween at the current end, <see cref="Join"/> alongside the tween added last,
/// <see cref="Insert"/> at a given time. A sequence is built in the frame it was created, before it
/// starts; tweens added to it leave the runner and are driven (and controlled) by it alone.
/// Sequences nest, loop (restart or yoyo) and ease like any tween (default ease: linear).
/// </summary>
/// <remarks>
/// Moving forwards, the children are visited in order of their start; moving backwards (a yoyo
/// pass), in reverse. A restart loop first plays the pass to its end, then rewinds the children
/// in reverse order to their start values, so a chain of tweens on one property starts over from
/// the first start. Callbacks fire whenever the play head crosses them, in either direction;
/// a callback at a turning point fires once.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new(4);
    private double _length;
    private double _lastTweenStart;
    private double _head;
    private bool _fresh = true;
    private int _pass = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last (0 when there is none).</summary>
    public Sequence Join(Tween tween) => Place(_lastTweenStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Place(at, tween);

    /// <summary>Lengthens the sequence by an empty stretch.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is a finite number of seconds, at least 0.");
        }

        SetLength(_length + seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_length, callback);

    /// <summary>Calls <paramref name="callback"/> <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback) => PlaceCallback(at, callback);

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        CheckTime(at);
        AddEntry(new Entry(null, callback, at, 0));
        SetLength(Math.Max(_length, at));
        return this;
    }

    private protected override void OnStart()
    {
    }

    private protected override void Apply(int loop, float eased, bool silent)
    {
        if (_pass < 0)
        {
            _pass = 0;
            _head = 0;
            _fresh = true;
        }

        // Finish every pass between the last applied one and this one, so that each child ends
        // (or rewinds) properly and every callback on the way fires.
        while (_pass < loop && IsActive)
        {
            MoveTo(PassEnd(_pass), silent);
            _pass++;
            if (LoopType == LoopType.Restart)
            {
                MoveTo(0, silent: true);
                _fresh = true;
            }
        }

        while (_pass > loop && IsActive)
        {
            MoveTo(PassStart(_pass), silent);
            _pass--;
            if (LoopType == LoopType.Restart)
            {
                MoveTo(_length, silent: true);
            }
        }

        if (IsActive)
        {
            MoveTo(Math.Clamp(eased, 0f, 1f) * _length, silent);
        }
    }

    private double PassEnd(int pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 0 : _length;

    private double PassStart(int pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1 ? _length : 0;

    private void MoveTo(double head, bool silent)
    {
        if (head == _head && !_fresh)
        {
            return;
        }

        var from = _head;
        var fresh = _fresh;
        _head = head;
        _fresh = false;
        if (head >= from)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var entry = _entries[i];
                if (entry.Tween is null)
                {
                    if (!silent && (entry.Start > from || (fresh && entry.Start >= from)) && entry.Start <= head)
                    {
                        entry.Callback!();
                    }

                    continue;
                }

                if (head < entry.Start && entry.Last < 0)
                {
                    continue; // not reached yet
                }

                MoveChild(entry, head, silent);
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var entry = _entries[i];
                if (entry.Tween is null)
                {
                    if (!silent && entry.Start < from && entry.Start >= head)
                    {
                        entry.Callback!();
                    }

                    continue;
                }

                if (entry.Last >= 0)
                {
                    MoveChild(entry, head, silent);
                }
            }
        }
    }

    private static void MoveChild(Entry entry, double head, bool silent)
    {
        var local = Math.Clamp(head - entry.Start, 0, entry.Span);
        if (local == entry.Last)
        {
            return;
        }

        var before = entry.Last;
        entry.Last = local;
        entry.Tween!.GoTo(local, silent);
        if (!silent && local >= entry.Span && before < entry.Span)
        {
            entry.Tween.RaiseCompleted();
        }
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        CheckTime(at);
        if (tween == this)
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        if (tween.IsNested)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }

        if (!tween.IsActive || tween.IsStarted || tween.Elapsed > 0f)
        {
            throw new InvalidOperationException("Only a fresh tween can join a sequence: this one already ran, completed or was killed.");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween with endless loops cannot be part of a sequence; loop the sequence instead.");
        }

        tween._runner?.Detach(tween);
        tween._parent = this;
        AddEntry(new Entry(tween, null, at, tween.TotalSpan));
        _lastTweenStart = at;
        SetLength(Math.Max(_length, at + tween.TotalSpan));
        return this;
    }

    private void AddEntry(Entry entry)
    {
        // Sorted by start, and in insertion order among equal starts.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private void SetLength(double length)
    {
        _length = length;
        Duration = (float)length;
    }

    private void EnsureBuilding()
    {
        if (IsNested)
        {
            throw new InvalidOperationException("This sequence is inside another one: build it completely before adding it.");
        }

        if (!IsActive || IsStarted || Elapsed > 0f)
        {
            throw new InvalidOperationException("A sequence is built before it starts: it already ran, completed or was killed.");
        }
    }

    private static void CheckTime(double at)
    {
        if (!double.IsFinite(at) || at < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(at), at, "A time in a sequence is a finite number of seconds, at least 0.");
        }
    }

    private sealed class Entry(Tween? tween, Action? callback, double start, double span)
    {
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public double Start { get; } = start;
        public double Span { get; } = span;

        /// <summary>The child position last applied; below 0 while the child was never reached.</summary>
        public double Last { get; set; } = -1;
    }
}
