/*
 * Implements IAudioDevice in memory, with an ordered text log for checking sequences and two
 * arrays, indexed by voice, for the current state. StartMusic fills a voice and StopMusic empties
 * it; in between, SetMusicVolume may change it. The asserts inside fail the running test when a
 * caller breaks that order.
 */
using Matchfall.Engine.Audio;

namespace Matchfall.Engine.Tests.Audio;

/// <summary>A device that remembers every call and what each music voice is doing.</summary>
internal sealed class RecordingAudioDevice(bool isAvailable = true) : IAudioDevice
{
    public bool IsAvailable { get; } = isAvailable;

    public List<string> Calls { get; } = [];

    public List<(SoundClip Clip, float Volume, float Pitch, float Pan)> Shots { get; } = [];

    public SoundClip?[] VoiceTrack { get; } = new SoundClip?[IAudioDevice.MusicVoiceCount];

    public float[] VoiceVolume { get; } = new float[IAudioDevice.MusicVoiceCount];

    public int Starts => Calls.Count(c => c.StartsWith("start", StringComparison.Ordinal));

    /// <summary>Volume the player hears from <paramref name="track"/>, 0 when no voice plays it.</summary>
    public float VolumeOf(SoundClip track)
    {
        // Tracks are looked up by voice, so a stopped track gives -1 here and reads as volume 0.
        int voice = Array.IndexOf(VoiceTrack, track);
        return voice < 0 ? 0f : VoiceVolume[voice];
    }

    public void PlayShot(SoundClip clip, float volume, float pitch, float pan)
    {
        Calls.Add($"shot {clip.Name}");
        Shots.Add((clip, volume, pitch, pan));
    }

    public void StartMusic(int voice, SoundClip track, float volume)
    {
        Calls.Add($"start {voice} {track.Name}");
        VoiceTrack[voice] = track;
        VoiceVolume[voice] = volume;
    }

    public void SetMusicVolume(int voice, float volume)
    {
        // Volume changes are not logged, which keeps Calls short during fades; the assert catches
        // a change sent to a voice with no track.
        Assert.NotNull(VoiceTrack[voice]);
        VoiceVolume[voice] = volume;
    }

    public void StopMusic(int voice)
    {
        Calls.Add($"stop {voice}");
        Assert.NotNull(VoiceTrack[voice]);
        // Null marks the voice as free, so a later volume change or second stop fails until
        // StartMusic fills it again.
        VoiceTrack[voice] = null;
        VoiceVolume[voice] = 0f;
    }

    public void Update() => Calls.Add("update");
}
