/*
 * Drives the sound manager against a device that records the names of the shots it is asked to
 * play, so the tests can check what would be heard. The constructor puts an audio system over that
 * device in the static AudioSystem.Main, and Dispose puts the former one back. Shots are judged by
 * the manager's return value and the device's list, music by the manager's current track and the
 * audio system's current music. Time moves only when a test steps the host.
 */
using Matchfall.Core;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Audio.Synthesis;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>The sound manager with a recording device: shots by name, once within a short window, music per page, the switches.</summary>
public sealed class AudioAssistantTests : PagesTest
{
    private readonly RecordingAudioDevice _device = new();
    /// <summary>
    /// Field initializers run before the base constructor, so this holds the system that was in
    /// place before any set-up of the test.
    /// </summary>
    private readonly AudioSystem _previous = AudioSystem.Main;

    public AudioAssistantTests()
    {
        // The world steps its own audio system; this one, over the recording device, is stepped alike.
        var audio = new AudioSystem(_device);
        // Set before the manager is made, so that whatever the manager reads from Main already
        // leads to the recording device.
        AudioSystem.Main = audio;
        // Without this hook nothing would step the replaced system. It gets the unscaled frame
        // time, so game speed or a pause does not slow it.
        World.AddPhaseHook(Engine.Hosting.FramePhase.AfterLateUpdate, () => audio.Update(World.Clock.UnscaledDeltaTime));
        Audio = Manager<AudioAssistant>();
    }

    private AudioAssistant Audio { get; }

    public override void Dispose()
    {
        // Main is static and would otherwise leak the recording device into later tests.
        AudioSystem.Main = _previous;
        base.Dispose();
    }

    [Fact]
    public void The_same_sound_twice_in_one_frame_plays_once()
    {
        // Shot returns whether the sound was played. The window is kept per name, so the star is
        // heard although the button has just been refused.
        Assert.True(Audio.Shot(GameSounds.Button));
        Assert.False(Audio.Shot(GameSounds.Button));
        Assert.True(Audio.Shot(GameSounds.Star));

        Assert.Equal([GameSounds.Button, GameSounds.Star], _device.Shots);
    }

    [Fact]
    public void A_sound_plays_again_once_its_window_is_over()
    {
        // The shots fall at 0, about 0.017 and about 0.033 s. The second is inside the window and
        // is refused; the third plays because a refused shot does not start the window anew.
        Audio.Shot(GameSounds.Button);
        Host.Step();
        Audio.Shot(GameSounds.Button);
        Host.Step();
        Audio.Shot(GameSounds.Button);

        // Frames of 1/60 s: the 0.02 s window closes at the second frame.
        Assert.Equal(2, _device.Shots.Count);
    }

    [Fact]
    public void Sounds_of_other_subsystems_come_from_the_library_and_its_lookups()
    {
        var land = Tone("Chip/Land");
        var bursts = new[] { Tone("Chip/Burst1"), Tone("Chip/Burst2") };
        // Add ties one exact name to one clip, while a lookup is asked with a name and may answer
        // with several clips, or null when it does not know it.
        SoundLibrary.Add("Chip/Land", () => land);
        SoundLibrary.AddLookup(name => name == "Chip/Burst" ? bursts : null);

        Assert.True(Audio.Shot("Chip/Land"));
        Assert.True(Audio.Shot("Chip/Burst"));
        // Neither the library nor the lookup knows this name, so the shot reports false and does
        // not throw.
        Assert.False(Audio.Shot("Chip/Unknown"));
        // The hook repeats a name already played in this frame, so the device must still hold two
        // shots at the end.
        ContentReactionHooks.Shot("Chip/Land");

        Assert.Equal("Chip/Land", _device.Shots[0]);
        // Either of the two burst clips may be chosen, so only the common start of their names is
        // checked.
        Assert.StartsWith("Chip/Burst", _device.Shots[1], StringComparison.Ordinal);
        Assert.Equal(2, _device.Shots.Count);
    }

    [Fact]
    public void Pages_play_their_music_and_a_dash_leaves_it()
    {
        StartPages();
        ShowAtOnce("LevelList");
        Assert.Equal(GameSounds.MenuTrack, Audio.currentTrack);
        Assert.Equal("Menu", AudioSystem.Main.CurrentMusic?.Name);

        // Field starts the game track and Pause, shown after it, names no track of its own, so the
        // game track must still be running.
        ShowAtOnce("Field", "Pause");
        Assert.Equal(GameSounds.GameTrack, Audio.currentTrack);
        Assert.Equal("Game", AudioSystem.Main.CurrentMusic?.Name);
    }

    [Fact]
    public void A_popup_opening_plays_its_sound_and_one_shown_at_once_does_not()
    {
        StartPages();
        // RateUs is passed through without its opening sound; going back to LevelList lets the
        // next popup open from an ordinary page.
        ShowAtOnce("LevelList", "RateUs", "LevelList");
        Assert.Empty(_device.Shots);

        UI.ShowPage("MoreLevels");

        Assert.Equal([GameSounds.PopupShow], _device.Shots);
    }

    [Fact]
    public void A_level_rule_with_its_own_track_plays_it_on_the_field()
    {
        StartPages();
        var rule = new Engine.Objects.SceneObject("Rule").AddComponent<Matchfall.Tests.Session.TripleRule>();
        // The menu track differs from the one Field plays by itself, so the check can pass only if
        // the rule's choice wins. The session has to be current before the page is shown.
        rule.soundTrack = GameSounds.MenuTrack;
        SessionInfo.current = new SessionInfo(new Matchfall.Level.LevelDesign()) { rule = rule };

        ShowAtOnce("Field");

        Assert.Equal(GameSounds.MenuTrack, Audio.currentTrack);
    }

    [Fact]
    public void Muting_stops_the_music_and_sounds_and_is_kept()
    {
        Audio.PlayMusic(GameSounds.MenuTrack);
        Assert.NotNull(AudioSystem.Main.CurrentMusic);

        // The button is a toggle: the first press silences and stores 1, the second brings back
        // the track that was playing, so the choice of track must outlive the silence.
        Audio.MuteButton();

        Assert.Null(AudioSystem.Main.CurrentMusic);
        Assert.False(Audio.Shot(GameSounds.Button));
        Assert.Equal(1, Store.GetInt("Mute"));

        Audio.MuteButton();
        Assert.Equal("Menu", AudioSystem.Main.CurrentMusic?.Name);
    }

    [Fact]
    public void The_switches_set_the_stored_volumes_and_the_music_ceiling_applies()
    {
        Audio.SetMusic(false);
        Audio.SetSound(false);
        // The fallback of -1 tells a stored 0 from a value that was never written.
        Assert.Equal(0f, Store.GetFloat("Music Volume", -1f));
        Assert.Equal(0f, AudioSystem.Main.SfxVolume);

        // The project component supplies the music ceiling and has to exist before the music is
        // switched on again. The volume is then the default times that ceiling, while sounds
        // return to the full 1.
        _ = new Engine.Objects.SceneObject("Project").AddComponent<Project>();
        Audio.SetMusic(true);
        Audio.SetSound(true);

        Assert.Equal(AudioAssistant.DefaultMusicVolume * Project.main!.music_volume_max, AudioSystem.Main.MusicVolume, 3);
        Assert.Equal(1f, AudioSystem.Main.SfxVolume);
    }

    [Fact]
    public void Extra_moves_play_the_first_sound_and_the_session_plays_its_clips()
    {
        var clip = Tone("Bonus");

        // The first hook plays the first entry of the manager's sound list. The second is handed
        // the clip itself, which is why "Bonus" needs no entry in the library.
        SessionServiceHooks.FirstSoundShot();
        SessionServiceHooks.PlayClip(clip);

        Assert.Equal([Audio.sounds[0].fullName, "Bonus"], _device.Shots);
    }

    /// <summary>
    /// A very short rendered clip; the tests look only at its name.
    /// </summary>
    private static SoundClip Tone(string name) =>
        new Tone { Pitch = PitchSweep.Constant(440), Gate = 0.01 }.Render(8000).ToClip(name);
}
