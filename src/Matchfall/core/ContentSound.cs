using Matchfall.Engine.Objects;

namespace Matchfall.Core;

/// <summary>
/// The named sounds of a content template: <see cref="Play"/>("Hit") plays the sound authored
/// under that reaction name through the audio manager and, when the object also has a
/// <see cref="ContentVibration"/>, the vibration of the same name. An unknown name plays nothing.
/// </summary>
public sealed class ContentSound : Component
{
    /// <summary>The template's sounds by reaction name, in authored order.</summary>
    public List<Sound> clips = [];

    /// <summary>Sound only while a level is being played: not on the map, in menus or during a level's opening.</summary>
    public bool onlyDuringSession = true;

    [NonSerialized]
    internal Dictionary<string, string> _clips = [];

    [NonSerialized]
    private ContentVibration? _vibration;

    /// <summary>The vibrations on the same object, found when the component wakes; null when there are none.</summary>
    public ContentVibration? vibration => _vibration;

    /// <summary>Plays the sound of <paramref name="clip_name"/>, then its vibration.</summary>
    public void Play(string clip_name)
    {
        if (onlyDuringSession && !Field.SessionHooks.IsPlaying())
        {
            return;
        }

        if (!_clips.TryGetValue(clip_name, out var sound))
        {
            return;
        }

        ContentReactionHooks.Shot(sound);
        if (_vibration.Exists())
        {
            _vibration.Shot(clip_name);
        }
    }

    /// <summary>The reaction names of <see cref="clips"/>, in authored order.</summary>
    public List<string> GetClipNames() => clips.ConvertAll(c => c.name);

    protected override void Awake()
    {
        _clips.Clear();
        foreach (var record in clips)
        {
            if (!string.IsNullOrEmpty(record.name) && !string.IsNullOrEmpty(record.clip))
            {
                _clips.TryAdd(record.name, record.clip);
            }
        }

        _vibration = GetComponent<ContentVibration>();
    }

    /// <summary>A sound of the audio manager under a reaction name. Two records of one name are the same reaction.</summary>
    [Serializable]
    public sealed class Sound : NamedReaction<Sound>
    {
        /// <summary>The audio manager's name of the sound.</summary>
        public string clip = "";

        public Sound()
        {
        }

        public Sound(string name, string clip)
        {
            this.name = name;
            this.clip = clip;
        }
    }
}
