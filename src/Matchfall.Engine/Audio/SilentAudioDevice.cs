namespace Matchfall.Engine.Audio;

/// <summary>
/// A device that accepts every call and makes no sound: used headless, in tests and when the
/// machine has no sound output. It counts as available, since choosing silence is not a fault.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc/>
    public bool IsAvailable => true;

    /// <inheritdoc/>
    public void PlayShot(SoundClip clip, float volume, float pitch, float pan)
    {
    }

    /// <inheritdoc/>
    public void StartMusic(int voice, SoundClip track, float volume)
    {
    }

    /// <inheritdoc/>
    public void SetMusicVolume(int voice, float volume)
    {
    }

    /// <inheritdoc/>
    public void StopMusic(int voice)
    {
    }

    /// <inheritdoc/>
    public void Update()
    {
    }
}
