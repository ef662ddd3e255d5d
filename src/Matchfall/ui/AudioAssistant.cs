using Matchfall.Core;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Timing;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// The sound manager: effects by name (<see cref="Shot"/>) and one music track at a time
/// (<see cref="PlayMusic"/>), through the engine's audio system, with the volumes and the mute
/// switch of the stored settings. A sound asked for twice within <see cref="ShotWindow"/> of real
/// time plays once. Sounds are found in the <see cref="SoundLibrary"/>; with no sound device
/// nothing is made or played, but the manager keeps the same state (the current track, the
/// sounds played in the window) as with one.
/// </summary>
public sealed class AudioAssistant : SceneAssistant<AudioAssistant>
{
    /// <summary>Seconds of real time within which a sound plays once.</summary>
    public const float ShotWindow = 0.02f;

    public const float MusicFadeOut = 0.1f;
    public const float MusicFadeIn = 0.3f;
    public const float DefaultMusicVolume = 0.5f;
    public const float DefaultSfxVolume = 1f;

    /// <summary>The music tracks.</summary>
    public List<Track> tracks = [];

    /// <summary>The user interface's own effects (others come from the library).</summary>
    public List<Sound> sounds = [];

    /// <summary>The track playing (or asked for while muted), or empty.</summary>
    [NonSerialized]
    public string currentTrack = "";

    [NonSerialized]
    private readonly List<string> _playedInWindow = [];

    [NonSerialized]
    private float _windowTime;

    // Variety in sounds must not move the game's own generator, or a seed would play differently
    // with sound than without.
    [NonSerialized]
    private readonly EngineRandom _random = new(90210);

    /// <summary>A music track: its name and the library path its clip lives under.</summary>
    [Serializable]
    public sealed class Track
    {
        public string name = "";
        public string path = GameSounds.MusicPath;

        /// <summary>The library name: path, "/", name.</summary>
        public string fullName => string.IsNullOrEmpty(path) ? name : path + "/" + name;
    }

    /// <summary>An effect: its name and path; its full name is what <see cref="Shot"/> asks for.</summary>
    [Serializable]
    public sealed class Sound
    {
        public string name = "";
        public string path = "";

        /// <summary>The library name: path, "/", name (the name alone without a path).</summary>
        public string fullName => string.IsNullOrEmpty(path) ? name : path + "/" + name;
    }

    /// <summary>The audio system sounds go to.</summary>
    public static AudioSystem System => AudioSystem.Main;

    private static bool Silent => System.Device is SilentAudioDevice;

    /// <summary>
    /// Plays a variant of the sound <paramref name="name"/>, unless it was already played within
    /// the current <see cref="ShotWindow"/>. Returns whether it was played.
    /// </summary>
    public bool Shot(string name)
    {
        if (string.IsNullOrEmpty(name) || _playedInWindow.Contains(name))
        {
            return false;
        }

        _playedInWindow.Add(name);
        if (Silent || SoundLibrary.Find(name) is not { Count: > 0 } clips)
        {
            return false;
        }

        var clip = clips.Count == 1 ? clips[0] : clips[_random.Range(0, clips.Count)];
        return System.PlayShot(clip);
    }

    /// <summary>Plays a clip as a shot.</summary>
    public void PlayClip(SoundClip clip)
    {
        if (!Silent)
        {
            System.PlayShot(clip);
        }
    }

    /// <summary>Whether a track of that name is authored.</summary>
    public bool HasTrack(string track) => tracks.Exists(t => t.name == track);

    /// <summary>
    /// Cross-fades to the track <paramref name="track"/>; nothing when it is the current one. A
    /// track that is not there (or muted sound) stops the music.
    /// </summary>
    public void PlayMusic(string track)
    {
        if (track == currentTrack)
        {
            return;
        }

        currentTrack = track;
        ApplyMusic();
    }

    /// <summary>Switches the mute setting and saves it.</summary>
    public void MuteButton()
    {
        Prefs.SetInt(Prefs.Mute, IsMuted ? 0 : 1);
        Prefs.Save();
        ApplySettings();
        ApplyMusic();
    }

    /// <summary>Whether sound is muted.</summary>
    public bool IsMuted => Prefs.GetInt(Prefs.Mute) != 0;

    /// <summary>Whether effects are heard (their volume is above zero).</summary>
    public bool SoundOn => Prefs.GetFloat(Prefs.SfxVolume, DefaultSfxVolume) > 0f;

    /// <summary>Whether music is heard (its volume is above zero).</summary>
    public bool MusicOn => Prefs.GetFloat(Prefs.MusicVolume, DefaultMusicVolume) > 0f;

    /// <summary>Turns effects on (full volume) or off, and saves it.</summary>
    public void SetSound(bool on)
    {
        Prefs.SetFloat(Prefs.SfxVolume, on ? DefaultSfxVolume : 0f);
        Prefs.Save();
        ApplySettings();
    }

    /// <summary>Turns music on (the usual volume) or off, and saves it.</summary>
    public void SetMusic(bool on)
    {
        Prefs.SetFloat(Prefs.MusicVolume, on ? DefaultMusicVolume : 0f);
        Prefs.Save();
        ApplySettings();
    }

    /// <summary>The volumes and the mute switch of the stored settings, given to the audio system.</summary>
    public void ApplySettings()
    {
        var ceiling = Project.main?.music_volume_max ?? 1f;
        System.MusicVolume = Prefs.GetFloat(Prefs.MusicVolume, DefaultMusicVolume) * ceiling;
        System.SfxVolume = Prefs.GetFloat(Prefs.SfxVolume, DefaultSfxVolume);
        System.Mute = IsMuted;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        GameSounds.Register();
        ContentReactionHooks.Shot = ShotByName;
        SessionServiceHooks.FirstSoundShot = FirstSoundShot;
        SessionServiceHooks.PlayClip = PlayClip;
        ApplySettings();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _windowTime += Time.UnscaledDeltaTime;
        if (_windowTime >= ShotWindow)
        {
            _windowTime = 0f;
            _playedInWindow.Clear();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ContentReactionHooks.Shot.Target == this)
        {
            ContentReactionHooks.Shot = static _ => { };
            SessionServiceHooks.FirstSoundShot = static () => { };
            SessionServiceHooks.PlayClip = static _ => { };
        }
    }

    private void ShotByName(string name) => Shot(name);

    private void FirstSoundShot()
    {
        if (sounds.Count > 0 && !Silent && SoundLibrary.Find(sounds[0].fullName) is { Count: > 0 } clips)
        {
            System.PlayShot(clips[0]);
        }
    }

    private void ApplyMusic()
    {
        var track = tracks.Find(t => t.name == currentTrack);
        if (track is null || IsMuted || Silent || SoundLibrary.Find(track.fullName) is not { Count: > 0 } clips)
        {
            System.StopMusic(MusicFadeOut);
            return;
        }

        System.PlayMusic(clips[0], MusicFadeIn);
    }
}
