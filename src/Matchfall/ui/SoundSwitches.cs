using Matchfall.Engine.Objects;

namespace Matchfall.UI;

/// <summary>The pause page's sound and music switches: each click turns one on or off, and the "off" mark shows which.</summary>
public sealed class SoundSwitches : Component
{
    /// <summary>Shown while effects are off.</summary>
    public SceneObject? soundOff;

    /// <summary>Shown while music is off.</summary>
    public SceneObject? musicOff;

    /// <summary>Turns effects on or off.</summary>
    public void ToggleSound()
    {
        if (AudioAssistant.main is { } audio)
        {
            audio.SetSound(!audio.SoundOn);
            audio.Shot(GameSounds.Toggle);
        }

        Refresh();
    }

    /// <summary>Turns music on or off.</summary>
    public void ToggleMusic()
    {
        if (AudioAssistant.main is { } audio)
        {
            audio.SetMusic(!audio.MusicOn);
        }

        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        var audio = AudioAssistant.main;
        if (soundOff.Exists())
        {
            soundOff.SetActive(audio is { SoundOn: false });
        }

        if (musicOff.Exists())
        {
            musicOff.SetActive(audio is { MusicOn: false });
        }
    }
}
