namespace Matchfall.Engine.Animation;

/// <summary>
/// One clip on one <see cref="ClipPlayer"/>: its play head, speed, wrap mode and whether it plays.
/// <see cref="Time"/> is the raw play head (it keeps growing while a loop plays); set it and call
/// <see cref="Sample"/> to pose the object by hand, which is how a panel drives its show and hide
/// clips with its own clock.
/// </summary>
/// <remarks>
/// Cloning a template copies its states (this type is an authored record for the cloner); the
/// clip itself stays shared, and the copies find their targets in the clone.
/// </remarks>
[Serializable]
public sealed partial class ClipState
{
    // Accumulated frame steps are compared with this slack, like the routine scheduler's waits.
    private const double TimeSlack = 1e-6;

    private ClipPlayer _player = null!;
    private AnimationClip _clip = null!;
    private string _name = "";
    private double _time;
    private float _speed = 1f;
    private WrapMode _wrapMode;
    private bool _enabled;
    private bool _fresh;
    private int _playId;

    [NonSerialized]
    private CurveBinding[]? _bindings;

    [NonSerialized]
    internal int _playedFrame = -1;

    internal ClipState(ClipPlayer player, AnimationClip clip, string name)
    {
        _player = player;
        _clip = clip;
        _name = name;
        _wrapMode = clip.WrapMode;
    }

    // Used by the cloner, which then copies every field but the bindings.
    private ClipState()
    {
    }

    /// <summary>The name the clip has on this player.</summary>
    public string Name => _name;

    /// <summary>The clip.</summary>
    public AnimationClip Clip => _clip;

    /// <summary>The player the state belongs to.</summary>
    public ClipPlayer Player => _player;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => _clip.Length;

    /// <summary>The play head in seconds. Setting it moves nothing until the next sample and fires no events.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip time is a finite number of seconds.");
            }

            _time = value;
            _fresh = false;
        }
    }

    /// <summary>The play head as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The point of the clip the play head shows, after wrapping.</summary>
    public float ClipTime => (float)Wrap(_time);

    /// <summary>Play rate: 1 is normal, 2 twice as fast, negative plays backwards.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip speed is a finite number.");
            }

            _speed = value;
        }
    }

    /// <summary>The wrap mode of this state (starts as the clip's).</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    /// <summary>
    /// Whether the state plays: the player then advances and applies it every frame. Setting it
    /// resumes or halts the clip where its play head is; <see cref="ClipPlayer.Play"/> restarts it.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                _player.StateEnabled();
            }
        }
    }

    /// <summary>True once the play head reached the end it plays towards.</summary>
    internal bool ReachedEnd => _speed >= 0f ? _time + TimeSlack >= Length : _time - TimeSlack <= 0;

    internal int PlayId => _playId;

    /// <summary>Applies the clip at <see cref="ClipTime"/> to the hierarchy, without events.</summary>
    public void Sample() => SampleAt((float)Wrap(_time));

    /// <summary>Rewinds and plays (the player stops the other states).</summary>
    internal void Restart(int frame)
    {
        _time = _speed >= 0f ? 0 : Length;
        _fresh = true;
        _playId++;
        _playedFrame = frame;
        _enabled = true;
        ForgetMissingTargets();
    }

    /// <summary>Stops and rewinds, leaving the pose as it is.</summary>
    internal void StopAndRewind()
    {
        _enabled = false;
        _fresh = false;
        _time = 0;
    }

    /// <summary>Looks every target up again at the next sample.</summary>
    internal void Rebind()
    {
        if (_bindings is null)
        {
            return;
        }

        for (var i = 0; i < _bindings.Length; i++)
        {
            _bindings[i].Forget();
        }
    }

    /// <summary>Moves the play head by <paramref name="delta"/> clip seconds, applies the pose and fires the events passed.</summary>
    internal void Advance(double delta)
    {
        var from = _time;
        var to = from + delta;
        var fresh = _fresh;
        _fresh = false;
        double length = Length;
        var forward = _speed >= 0f;
        var ends = false;
        if (_wrapMode is WrapMode.Once or WrapMode.ClampForever)
        {
            // Land exactly on the end, so the last key and an event at the end are met this frame.
            if (forward ? to + TimeSlack >= length && to < length : to - TimeSlack <= 0 && to > 0)
            {
                to = forward ? length : 0;
            }

            ends = _wrapMode == WrapMode.Once && (forward ? to >= length : to <= 0);
            if (ends)
            {
                to = forward ? length : 0; // a finished clip reads its end, not past it
            }
        }

        var playId = _playId;
        _time = to;
        Sample();
        if (_clip.Events.Count > 0 && !FireEvents(from, to, fresh, playId))
        {
            return; // an event stopped or restarted the clip
        }

        if (ends && _playId == playId)
        {
            _enabled = false;
        }
    }

    private double Wrap(double time)
    {
        double length = Length;
        if (length <= 0)
        {
            return 0;
        }

        switch (_wrapMode)
        {
            case WrapMode.Loop:
                return time - (Math.Floor(time / length) * length);
            case WrapMode.PingPong:
                var pass = Math.Floor(time / length);
                var local = time - (pass * length);
                return IsOdd(pass) ? length - local : local;
            default:
                return Math.Clamp(time, 0, length);
        }
    }

    private static bool IsOdd(double pass) => Math.Abs(pass % 2) == 1;

    private void SampleAt(float clipTime)
    {
        var curves = _clip.Curves;
        if (_bindings is null || _bindings.Length != curves.Count)
        {
            _bindings = new CurveBinding[curves.Count];
        }

        var root = _player.Transform;
        for (var i = 0; i < curves.Count; i++)
        {
            CurveApplier.Apply(curves[i], ref _bindings[i], root, clipTime);
        }
    }

    private void ForgetMissingTargets()
    {
        if (_bindings is null)
        {
            return;
        }

        for (var i = 0; i < _bindings.Length; i++)
        {
            if (_bindings[i].IsMissing)
            {
                _bindings[i].Forget();
            }
        }
    }
}
