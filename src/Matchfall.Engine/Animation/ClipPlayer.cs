using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object and the object's descendants, one at a
/// time: <see cref="Play"/> restarts a clip and stops the others. Playing clips advance after the
/// component updates (the world's AfterUpdate phase) with scaled time, or with real time when
/// <see cref="UseUnscaledTime"/> is set. A clip played during a frame shows its first frame at
/// once and moves from the next frame on, so a once-clip of length L plays for L seconds.
/// Curves find their targets by path when first sampled; <see cref="Rebind"/> looks again.
/// </summary>
public sealed class ClipPlayer : Component, Rendering.IAmbientMotion
{
    private readonly List<ClipState> _states = new(2);
    private ClipState? _current;

    [NonSerialized]
    internal int _runnerSlot = -1;

    /// <summary>Advance with real time, so clips play while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A clip to play each time the component becomes enabled (an idle loop, an intro).</summary>
    public string? PlayOnEnable { get; set; }

    /// <summary>The states of the clips, in the order they were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>The state played last, or null.</summary>
    public ClipState? CurrentState => _current;

    /// <summary>
    /// Adds <paramref name="clip"/> under <paramref name="name"/> (default: the clip's name),
    /// replacing a clip of that name; returns its state.
    /// </summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var state = new ClipState(this, clip, name);
        var index = IndexOf(name);
        if (index >= 0)
        {
            if (_current == _states[index])
            {
                _current = null;
            }

            _states[index] = state;
        }
        else
        {
            _states.Add(state);
        }

        return state;
    }

    /// <summary>Removes the clip named <paramref name="name"/>; false when there is none.</summary>
    public bool RemoveClip(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return false;
        }

        if (_current == _states[index])
        {
            _current = null;
        }

        _states.RemoveAt(index);
        return true;
    }

    /// <summary>True when a clip named <paramref name="name"/> was added.</summary>
    public bool HasClip(string name) => IndexOf(name) >= 0;

    /// <summary>The state of the clip named <paramref name="name"/>; throws when there is none.</summary>
    public ClipState GetState(string name)
    {
        var index = IndexOf(name);
        return index >= 0
            ? _states[index]
            : throw new ArgumentException($"'{SceneObject?.Name}' has no clip named '{name}'.", nameof(name));
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public ClipState? FindState(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? _states[index] : null;
    }

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its start (from its end at a negative
    /// speed), stopping every other clip, and applies its first frame at once.
    /// </summary>
    public ClipState Play(string name)
    {
        var state = GetState(name);
        foreach (var other in _states)
        {
            if (other != state && other.Enabled)
            {
                other.StopAndRewind();
            }
        }

        state.Restart(ClipRunner.FrameCount);
        _current = state;
        state.Sample();
        StateEnabled();
        return state;
    }

    /// <summary>
    /// Plays the clip and returns a wait a routine can yield: it resumes once this play ends — a
    /// once-clip at its end, a clamp-forever clip on reaching its end, any clip when it is stopped
    /// or played again, or the player is destroyed. Loops end only when stopped.
    /// </summary>
    public CustomWait PlayAndWait(string name)
    {
        var state = Play(name);
        return new ClipWait(state, state.PlayId);
    }

    /// <summary>Stops and rewinds the clip named <paramref name="name"/>; its pose stays as it is.</summary>
    public void Stop(string name) => GetState(name).StopAndRewind();

    /// <summary>Stops and rewinds every clip; poses stay as they are.</summary>
    public void Stop()
    {
        foreach (var state in _states)
        {
            state.StopAndRewind();
        }
    }

    /// <summary>True while clips play and every one playing is ambient decoration.</summary>
    public bool MovesAmbiently
    {
        get
        {
            var playing = false;
            foreach (var state in _states)
            {
                if (state.Enabled)
                {
                    if (!state.Clip.Ambient)
                    {
                        return false;
                    }

                    playing = true;
                }
            }

            return playing;
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var state in _states)
        {
            if (state.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the clip named <paramref name="name"/> plays.</summary>
    public bool IsPlaying(string name) => FindState(name)?.Enabled ?? false;

    /// <summary>
    /// Applies every playing clip at its play head (no events); when none plays, the clip played
    /// last. Use it after setting a state's time by hand.
    /// </summary>
    public void Sample()
    {
        var sampled = false;
        foreach (var state in _states)
        {
            if (state.Enabled)
            {
                state.Sample();
                sampled = true;
            }
        }

        if (!sampled)
        {
            _current?.Sample();
        }
    }

    /// <summary>Applies the clip named <paramref name="name"/> at its play head, playing or not (no events).</summary>
    public void Sample(string name) => GetState(name).Sample();

    /// <summary>Looks every curve's target up again at the next sample (after the hierarchy changed).</summary>
    public void Rebind()
    {
        foreach (var state in _states)
        {
            state.Rebind();
        }
    }

    /// <summary>One frame of the playing states (called by the clip runner).</summary>
    internal void Advance(float scaledDelta, float unscaledDelta, int frame)
    {
        var delta = UseUnscaledTime ? unscaledDelta : scaledDelta;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled)
            {
                continue;
            }

            state.Advance(state._playedFrame == frame ? 0 : (double)delta * state.Speed);
            if (!IsActiveAndEnabled)
            {
                return; // a curve or an event switched the player off
            }
        }
    }

    /// <summary>A state started playing: take part in frames if the player can.</summary>
    internal void StateEnabled()
    {
        if (IsActiveAndEnabled && _runnerSlot < 0)
        {
            ClipRunner.Current.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(PlayOnEnable))
        {
            Play(PlayOnEnable);
        }
        else if (IsPlaying())
        {
            StateEnabled();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => ClipRunner.CurrentOrNull?.Remove(this);

    private int IndexOf(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
