using System.Runtime.InteropServices;
using Matchfall.Engine.Audio;
using Raylib_cs;

namespace Matchfall.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio module. Shots become raylib sounds loaded once per clip, with
/// aliases (copies sharing the same samples) so a clip can overlap itself; music voices stream
/// from the clip's WAV bytes kept in native memory. When the audio device does not open, the
/// device reports <see cref="IsAvailable"/> false and never calls into raylib's audio again.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Copies of one clip that may sound at once; past that the oldest copy restarts.
    private const int MaxCopiesPerClip = 8;

    private readonly Dictionary<SoundClip, ShotCopies?> _shots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundClip, NativeWav> _musicData = new(ReferenceEqualityComparer.Instance);
    private readonly Music?[] _music = new Music?[IAudioDevice.MusicVoiceCount];
    private readonly Action<string>? _log;
    private bool _open;

    /// <summary>Opens the default audio output.</summary>
    /// <param name="log">Receives a line when a clip cannot be loaded.</param>
    public RaylibAudioDevice(Action<string>? log = null)
    {
        _log = log;
        AlsaQuiet.Apply();

        // The engine reports a missing device in its own single line; raylib's warning would be a second.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _open = Raylib.IsAudioDeviceReady();
    }

    /// <inheritdoc/>
    public bool IsAvailable => _open;

    /// <inheritdoc/>
    public void PlayShot(SoundClip clip, float volume, float pitch, float pan)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_open || LoadShot(clip) is not { } copies)
        {
            return;
        }

        var sound = copies.Take();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);

        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(sound, 0.5f - (pan * 0.5f));
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc/>
    public void StartMusic(int voice, SoundClip track, float volume)
    {
        ArgumentNullException.ThrowIfNull(track);
        StopMusic(voice);
        if (!_open)
        {
            return;
        }

        if (!_musicData.TryGetValue(track, out var data))
        {
            data = new NativeWav(track.ToWav());
            _musicData.Add(track, data);
        }

        // The stream decodes straight from this memory for as long as it plays, so the memory
        // is native (never moved by the collector) and freed only after every stream is unloaded.
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data.Pointer, data.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            _log?.Invoke($"Audio: music '{track.Name}' could not be loaded; it stays silent.");
            return;
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        _music[voice] = music;
    }

    /// <inheritdoc/>
    public void SetMusicVolume(int voice, float volume)
    {
        if (Voice(voice) is { } music && _open)
        {
            Raylib.SetMusicVolume(music, volume);
        }
    }

    /// <inheritdoc/>
    public void StopMusic(int voice)
    {
        if (Voice(voice) is { } music && _open)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            _music[voice] = null;
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        if (!_open)
        {
            return;
        }

        foreach (var music in _music)
        {
            if (music is { } playing)
            {
                Raylib.UpdateMusicStream(playing);
            }
        }
    }

    /// <summary>Unloads every sound and stream and closes the audio device.</summary>
    public void Dispose()
    {
        if (_open)
        {
            for (int voice = 0; voice < _music.Length; voice++)
            {
                StopMusic(voice);
            }

            foreach (var copies in _shots.Values)
            {
                copies?.Unload();
            }

            Raylib.CloseAudioDevice();
            _open = false;
        }

        _shots.Clear();
        foreach (var data in _musicData.Values)
        {
            data.Dispose();
        }

        _musicData.Clear();
    }

    private Music? Voice(int voice)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(voice);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(voice, _music.Length);
        return _music[voice];
    }

    // A clip that failed to load is remembered as null, so the failure is logged once.
    private ShotCopies? LoadShot(SoundClip clip)
    {
        if (_shots.TryGetValue(clip, out var copies))
        {
            return copies;
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (Raylib.IsWaveValid(wave))
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound))
            {
                copies = new ShotCopies(sound);
            }
        }

        if (copies is null)
        {
            _log?.Invoke($"Audio: sound '{clip.Name}' could not be loaded; it stays silent.");
        }

        _shots.Add(clip, copies);
        return copies;
    }

    /// <summary>A loaded clip and the aliases made so it can overlap itself.</summary>
    private sealed class ShotCopies(Sound source)
    {
        private readonly List<Sound> _copies = [source];
        private int _oldest;

        /// <summary>A copy that is free to start: an idle one, a new alias, or else the oldest.</summary>
        public Sound Take()
        {
            foreach (var copy in _copies)
            {
                if (!Raylib.IsSoundPlaying(copy))
                {
                    return copy;
                }
            }

            if (_copies.Count < MaxCopiesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(source);
                _copies.Add(alias);
                return alias;
            }

            var reused = _copies[_oldest];
            _oldest = (_oldest + 1) % _copies.Count;
            Raylib.StopSound(reused);
            return reused;
        }

        public void Unload()
        {
            for (int i = 1; i < _copies.Count; i++)
            {
                Raylib.UnloadSoundAlias(_copies[i]);
            }

            Raylib.UnloadSound(source);
            _copies.Clear();
        }
    }

    /// <summary>WAV bytes in native memory that a music stream reads from while it plays.</summary>
    private sealed class NativeWav : IDisposable
    {
        public NativeWav(byte[] bytes)
        {
            Length = bytes.Length;
            Pointer = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(Pointer, bytes.Length));
        }

        public byte* Pointer { get; private set; }

        public int Length { get; }

        public void Dispose()
        {
            NativeMemory.Free(Pointer);
            Pointer = null;
        }
    }
}
