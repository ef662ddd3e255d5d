using System.Collections;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;

namespace Matchfall.Core;

/// <summary>
/// The named animations of a content template: gameplay asks for "Hit" or "Destroying" and this
/// component plays the clip authored under that name on the object's <see cref="ClipPlayer"/>.
/// A name the template does not define is simply no animation: playing it does nothing and
/// waiting for it costs no frame.
/// </summary>
/// <remarks>
/// Clips are registered with the player under their own <see cref="AnimationClip.Name"/>; the
/// reaction name only picks the clip. <see cref="clips"/> is authored and copied per clone;
/// the name index and the player are found again by every clone when it wakes.
/// </remarks>
public sealed class ContentAnimator : Component
{
    // A looping clip counts as being at the end of its cycle once it is this close to a wrap.
    private const float CycleEndTolerance = 0.1f;

    private static readonly CustomWait _alreadyOver = new WaitWhile(static () => false);

    /// <summary>The template's animations by reaction name, in authored order.</summary>
    public List<Clip> clips = [];

    /// <summary>Keeps the current clip moving while the game is paused (time scale 0).</summary>
    public bool ignoreTimeScale;

    /// <summary>The reaction started last by <see cref="Play"/> or <see cref="PlayAndWait"/>; null once stopped or completed.</summary>
    public string? current_clip;

    [NonSerialized]
    internal Dictionary<string, AnimationClip> _clips = [];

    [NonSerialized]
    private ClipPlayer? _anim;

    /// <summary>The player on the same object (added when the object had none); null until the component wakes.</summary>
    public ClipPlayer? anim => _anim;

    /// <summary>The record authored under <paramref name="name"/> (the first one), or null.</summary>
    public Clip? this[string name] => clips.Find(c => c.name == name);

    /// <summary>
    /// Rebuilds the name index from <see cref="clips"/> and registers every clip with the player.
    /// The first record of a name wins, as in every authored table; records without a clip are skipped.
    /// </summary>
    public void PutAnimations()
    {
        _anim ??= GetComponent<ClipPlayer>() ?? SceneObject.AddComponent<ClipPlayer>();
        _clips.Clear();
        foreach (var record in clips)
        {
            if (record.clip is null || string.IsNullOrEmpty(record.name) || !_clips.TryAdd(record.name, record.clip))
            {
                continue;
            }

            // A clone of a live object already carries the copied state; replacing it would rewind it.
            if (_anim.FindState(record.clip.Name)?.Clip != record.clip)
            {
                _anim.AddClip(record.clip);
            }
        }
    }

    /// <summary>Plays the clip of <paramref name="clip_name"/> from its start; an unknown name does nothing.</summary>
    public void Play(string clip_name)
    {
        if (_clips.TryGetValue(clip_name, out var clip))
        {
            current_clip = clip_name;
            _anim!.Play(clip.Name);
        }
    }

    /// <summary>
    /// Plays the clip of <paramref name="clip_name"/> and returns a wait that holds while this play
    /// goes on. For an unknown name the wait is already over, so the routine goes on in the same frame.
    /// </summary>
    public CustomWait PlayAndWait(string clip_name)
    {
        if (!_clips.TryGetValue(clip_name, out var clip))
        {
            return _alreadyOver;
        }

        current_clip = clip_name;
        return _anim!.PlayAndWait(clip.Name);
    }

    /// <summary>Stops the clip of <paramref name="clip_name"/> if there is one, and forgets the current clip either way.</summary>
    public void Stop(string clip_name)
    {
        if (_clips.TryGetValue(clip_name, out var clip))
        {
            _anim!.Stop(clip.Name);
        }

        current_clip = null;
    }

    /// <summary>
    /// Lets the clip of <paramref name="clip_name"/> run to the end of its current cycle, then stops
    /// it, so a looping hint does not break off in the middle of a flash.
    /// </summary>
    public void Complete(string clip_name)
    {
        if (_clips.TryGetValue(clip_name, out var clip))
        {
            StartRoutine(Completing(clip.Name));
        }
    }

    /// <summary>Plays <paramref name="clip_name"/> as soon as the player has nothing else playing.</summary>
    public void CompleteAndPlay(string clip_name)
    {
        if (_clips.ContainsKey(clip_name))
        {
            StartRoutine(PlayingWhenIdle(clip_name));
        }
    }

    /// <summary>True when <paramref name="clip_name"/> is known and its clip is playing.</summary>
    public bool IsPlaying(string clip_name) => _clips.TryGetValue(clip_name, out var clip) && _anim!.IsPlaying(clip.Name);

    /// <summary>True while the player plays any clip.</summary>
    public bool IsPlaying() => _anim is not null && _anim.IsPlaying();

    /// <summary>The reaction names of <see cref="clips"/>, in authored order.</summary>
    public List<string> GetClipNames() => clips.ConvertAll(c => c.name);

    protected override void Awake() => PutAnimations();

    // The player stands still at time scale 0; move the current clip on by hand with real time.
    protected override void Update()
    {
        if (!ignoreTimeScale || Time.TimeScale != 0f || _anim is null || !_anim.IsPlaying())
        {
            return;
        }

        if (current_clip is not null && _clips.TryGetValue(current_clip, out var clip) && _anim.FindState(clip.Name) is { } state)
        {
            state.Time += Time.UnscaledDeltaTime;
        }
    }

    private IEnumerator Completing(string stateName)
    {
        while (true)
        {
            var state = _anim!.FindState(stateName);
            if (state is null)
            {
                yield break;
            }

            // Still in the middle of a cycle (a zero-length clip has no middle: NaN is not greater).
            if (state.Time % state.Length > CycleEndTolerance)
            {
                yield return null;
                continue;
            }

            state.Time = 0f;
            break;
        }

        yield return null;
        if (_anim.HasClip(stateName))
        {
            _anim.Stop(stateName);
        }

        current_clip = null;
    }

    private IEnumerator PlayingWhenIdle(string clip_name)
    {
        while (_anim!.IsPlaying())
        {
            yield return null;
        }

        Play(clip_name);
    }

    /// <summary>An animation clip under a reaction name. Two records of one name are the same reaction.</summary>
    [Serializable]
    public sealed class Clip : NamedReaction<Clip>
    {
        /// <summary>The clip to play; shared by every clone of the template.</summary>
        public AnimationClip? clip;

        public Clip()
        {
        }

        public Clip(string name, AnimationClip clip)
        {
            this.name = name;
            this.clip = clip;
        }
    }
}
