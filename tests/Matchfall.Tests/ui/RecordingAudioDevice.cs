using Matchfall.Engine.Audio;

namespace Matchfall.Tests.UI;

/// <summary>A sound device that remembers the shots it was given and the music its voices play.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public bool IsAvailable => true;

    public List<string> Shots { get; } = [];

    public SoundClip?[] Voices { get; } = new SoundClip?[IAudioDevice.MusicVoiceCount];

    public void PlayShot(SoundClip clip, float volume, float pitch, float pan) => Shots.Add(clip.Name);

    public void StartMusic(int voice, SoundClip track, float volume) => Voices[voice] = track;

    public void SetMusicVolume(int voice, float volume)
    {
    }

    public void StopMusic(int voice) => Voices[voice] = null;

    public void Update()
    {
    }
}
