using Matchfall.Engine.Objects;

namespace Matchfall.Core;

/// <summary>
/// The named vibrations of a content template, usually played by its <see cref="ContentSound"/>
/// together with the sound of the same reaction name. An unknown name vibrates nothing.
/// </summary>
public sealed class ContentVibration : Component
{
    /// <summary>The template's vibrations by reaction name, in authored order.</summary>
    public List<VibroClip> clips = [];

    [NonSerialized]
    internal Dictionary<string, long> _clips = [];

    /// <summary>Asks the <see cref="Vibration"/> manager for the vibration of <paramref name="name"/>.</summary>
    public void Shot(string name)
    {
        var manager = Vibration.main;
        if (_clips.TryGetValue(name, out var duration) && manager.Exists())
        {
            manager.Vibrate(duration);
        }
    }

    protected override void Awake()
    {
        _clips.Clear();
        foreach (var record in clips)
        {
            if (!string.IsNullOrEmpty(record.name))
            {
                _clips.TryAdd(record.name, record.duration);
            }
        }
    }

    /// <summary>A vibration under a reaction name. Two records of one name are the same reaction.</summary>
    [Serializable]
    public sealed class VibroClip : NamedReaction<VibroClip>
    {
        /// <summary>How long the device vibrates, in milliseconds.</summary>
        public long duration;

        public VibroClip()
        {
        }

        public VibroClip(string name, long duration)
        {
            this.name = name;
            this.duration = duration;
        }
    }
}
