namespace Matchfall.Engine.Audio;

/// <summary>
/// The engine's sound service: one-shot sounds and looping music with cross-fades, sound and
/// music volumes and a mute switch, played through the <see cref="IAudioDevice"/> the host
/// plugs in. The engine calls <see cref="Update"/> once a frame with the unscaled frame time,
/// so music keeps fading while the game is paused.
/// </summary>
/// <remarks>
/// The same clip starts at most once per frame: when twenty chips land in one frame the player
/// hears one landing, not twenty copies stacked at twenty times the loudness.
/// Game state such as <see cref="CurrentMusic"/> behaves the same whether or not a device makes
/// sound, so headless runs and tests see what a player would.
/// </remarks>
public sealed class AudioSystem
{
    private readonly IAudioDevice _device;
    private readonly MusicVoice[] _voices = new MusicVoice[IAudioDevice.MusicVoiceCount];
    private readonly HashSet<SoundClip> _shotsThisFrame = new(ReferenceEqualityComparer.Instance);
    private int _currentVoice = -1;
    private float _sfxVolume = 1f;
    private float _musicVolume = 1f;
    private bool _mute;

    /// <summary>
    /// Makes the service over <paramref name="device"/>. A device that did not open
    /// (<see cref="IAudioDevice.IsAvailable"/> false) is replaced by a <see cref="SilentAudioDevice"/>
    /// and one line goes to <paramref name="log"/>.
    /// </summary>
    /// <param name="device">The sound output; null plays silently.</param>
    /// <param name="log">Receives the one line reporting a missing sound device.</param>
    public AudioSystem(IAudioDevice? device = null, Action<string>? log = null)
    {
        if (device is { IsAvailable: false })
        {
            log?.Invoke("Audio: no sound device could be opened; the game runs without sound.");
            device = null;
        }

        _device = device ?? new SilentAudioDevice();
        for (int i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new MusicVoice();
        }
    }

    /// <summary>
    /// The engine's audio service, for code that has no engine reference at hand. The engine sets
    /// it when it starts; until then it plays silently.
    /// </summary>
    public static AudioSystem Main { get; set; } = new();

    /// <summary>The device sounds go to (a <see cref="SilentAudioDevice"/> when the given one did not open).</summary>
    public IAudioDevice Device => _device;

    /// <summary>The track music is playing or fading in to; null when music is stopped or fading out.</summary>
    public SoundClip? CurrentMusic => _currentVoice >= 0 ? _voices[_currentVoice].Track : null;

    /// <summary>Volume of one-shot sounds, clamped to [0, 1].</summary>
    public float SfxVolume
    {
        get => _sfxVolume;
        set => _sfxVolume = ClampVolume(value);
    }

    /// <summary>Volume of music, clamped to [0, 1]; applies at once, also to a fade under way.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = ClampVolume(value);
            PushMusicVolumes();
        }
    }

    /// <summary>Silences sounds and music without changing <see cref="SfxVolume"/> or <see cref="MusicVolume"/>.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushMusicVolumes();
        }
    }

    /// <summary>
    /// Plays a one-shot sound. A clip already started this frame is not started again.
    /// </summary>
    /// <param name="clip">The sound.</param>
    /// <param name="volume">Gain before <see cref="SfxVolume"/>; 0 or more (the result is capped at 1).</param>
    /// <param name="pitch">Playback rate, more than 0; 1 plays the clip as made.</param>
    /// <param name="pan">-1 full left, 0 centre, 1 full right.</param>
    /// <returns>True when the sound was handed to the device; false when muted, silent or a repeat this frame.</returns>
    public bool PlayShot(SoundClip clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(volume >= 0f) || float.IsInfinity(volume))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, "A shot's volume is a finite number of 0 or more.");
        }

        if (!(pitch > 0f) || float.IsInfinity(pitch))
        {
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A shot's pitch is a finite number above 0.");
        }

        if (!(pan >= -1f && pan <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(pan), pan, "A shot's pan runs from -1 (left) to 1 (right).");
        }

        float gain = Math.Min(1f, volume * _sfxVolume);
        if (_mute || gain <= 0f || !_shotsThisFrame.Add(clip))
        {
            return false;
        }

        _device.PlayShot(clip, gain, pitch, pan);
        return true;
    }

    /// <summary>
    /// Cross-fades from the current music to <paramref name="track"/>, which loops. Asking for
    /// the track that is already current does nothing; asking for one still fading out brings
    /// it back from where it is rather than restarting it.
    /// </summary>
    /// <param name="track">The loop to play.</param>
    /// <param name="crossFadeSeconds">Length of the cross-fade in unscaled seconds; 0 switches at once.</param>
    public void PlayMusic(SoundClip track, float crossFadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(track);
        ValidateFade(crossFadeSeconds, nameof(crossFadeSeconds));
        if (ReferenceEquals(CurrentMusic, track))
        {
            return;
        }

        int previous = _currentVoice;
        int target = Array.FindIndex(_voices, v => ReferenceEquals(v.Track, track));
        if (target < 0)
        {
            target = ChooseFreeVoice(previous);
            StopVoice(target);
            var voice = _voices[target];
            voice.Track = track;
            voice.Gain = crossFadeSeconds > 0f ? 0f : 1f;
            voice.SentVolume = EffectiveMusicVolume(voice);
            _device.StartMusic(target, track, voice.SentVolume);
        }

        _currentVoice = target;
        if (previous >= 0)
        {
            FadeVoice(previous, 0f, crossFadeSeconds);
        }

        FadeVoice(target, 1f, crossFadeSeconds);
    }

    /// <summary>Fades the current music out and stops it; <see cref="CurrentMusic"/> is null at once.</summary>
    /// <param name="fadeSeconds">Length of the fade in unscaled seconds; 0 stops at once.</param>
    public void StopMusic(float fadeSeconds)
    {
        ValidateFade(fadeSeconds, nameof(fadeSeconds));
        if (_currentVoice < 0)
        {
            return;
        }

        int voice = _currentVoice;
        _currentVoice = -1;
        FadeVoice(voice, 0f, fadeSeconds);
    }

    /// <summary>
    /// Advances fades, lets the device refill its streams and opens a new frame for shots.
    /// The engine calls it once a frame.
    /// </summary>
    /// <param name="unscaledDeltaSeconds">Real time since the last frame, not slowed by the time scale.</param>
    public void Update(float unscaledDeltaSeconds)
    {
        if (!(unscaledDeltaSeconds >= 0f) || float.IsInfinity(unscaledDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaSeconds), unscaledDeltaSeconds, "Frame time is a finite number of 0 or more.");
        }

        for (int i = 0; i < _voices.Length; i++)
        {
            var voice = _voices[i];
            if (voice.Advance(unscaledDeltaSeconds) && voice.Gain <= 0f)
            {
                StopVoice(i);
            }
            else
            {
                PushMusicVolume(i);
            }
        }

        _shotsThisFrame.Clear();
        _device.Update();
    }

    private static float ClampVolume(float value)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number from 0 to 1.");
        }

        return Math.Clamp(value, 0f, 1f);
    }

    private static void ValidateFade(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A fade lasts a finite number of seconds, 0 or more.");
        }
    }

    /// <summary>An idle voice other than the current one, else the quietest one still fading out.</summary>
    private int ChooseFreeVoice(int current)
    {
        int best = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (i == current)
            {
                continue;
            }

            if (_voices[i].Track is null)
            {
                return i;
            }

            if (best < 0 || _voices[i].Gain < _voices[best].Gain)
            {
                best = i;
            }
        }

        return best;
    }

    private void FadeVoice(int index, float target, float seconds)
    {
        var voice = _voices[index];
        if (seconds > 0f && voice.Gain != target)
        {
            voice.BeginFade(target, seconds);
            return;
        }

        voice.Fading = false;
        voice.Gain = target;
        if (target <= 0f)
        {
            StopVoice(index);
        }
        else
        {
            PushMusicVolume(index);
        }
    }

    private void StopVoice(int index)
    {
        var voice = _voices[index];
        if (voice.Track is null)
        {
            return;
        }

        _device.StopMusic(index);
        voice.Track = null;
        voice.Fading = false;
        voice.Gain = 0f;
        voice.SentVolume = float.NaN;
    }

    private float EffectiveMusicVolume(MusicVoice voice) => _mute ? 0f : voice.Gain * _musicVolume;

    private void PushMusicVolumes()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            PushMusicVolume(i);
        }
    }

    private void PushMusicVolume(int index)
    {
        var voice = _voices[index];
        if (voice.Track is null)
        {
            return;
        }

        float volume = EffectiveMusicVolume(voice);
        if (volume != voice.SentVolume)
        {
            voice.SentVolume = volume;
            _device.SetMusicVolume(index, volume);
        }
    }
}
