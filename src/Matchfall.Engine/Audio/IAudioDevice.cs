namespace Matchfall.Engine.Audio;

/// <summary>
/// The sound output the host plugs into the engine. The engine talks to it only through
/// <see cref="AudioSystem"/>, which does the mixing decisions (volumes, fades, de-duplication);
/// a device just plays what it is told. A device caches whatever native handle it makes for a
/// clip, keyed by the clip object, so playing the same clip again costs nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Number of looping music voices a device offers (two, so music can cross-fade).</summary>
    public const int MusicVoiceCount = 2;

    /// <summary>Whether the device opened and can make sound.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a one-shot copy of <paramref name="clip"/>; copies of one clip may overlap.</summary>
    /// <param name="clip">The sound to play.</param>
    /// <param name="volume">Linear gain in [0, 1].</param>
    /// <param name="pitch">Playback rate, 1 for the clip as made (2 is an octave up).</param>
    /// <param name="pan">-1 full left, 0 centre, 1 full right.</param>
    void PlayShot(SoundClip clip, float volume, float pitch, float pan);

    /// <summary>Starts <paramref name="track"/> looping from its start on a music voice, replacing whatever the voice played.</summary>
    /// <param name="voice">0 .. <see cref="MusicVoiceCount"/> - 1.</param>
    /// <param name="track">The loop to play.</param>
    /// <param name="volume">Linear gain in [0, 1].</param>
    void StartMusic(int voice, SoundClip track, float volume);

    /// <summary>Sets the gain of a music voice; does nothing when the voice is idle.</summary>
    void SetMusicVolume(int voice, float volume);

    /// <summary>Stops a music voice at once; does nothing when the voice is idle.</summary>
    void StopMusic(int voice);

    /// <summary>Called once a frame: streaming devices refill their buffers here.</summary>
    void Update();
}
