/*
 * Drives an AudioSystem against a RecordingAudioDevice and asserts on the calls and voice state
 * the device kept. xUnit builds a new instance of the class for each test, so the device, the
 * system and the clips carry nothing from one test to the next. Time passes only through Update,
 * mostly by way of Step, so a fade of one second is sixty frames. The music tests follow tracks as
 * they move between two voices, and the shot tests check the once-a-frame rule and the volume
 * sums. The remaining tests cover the fallback to silence, clamping and argument checks.
 */
using Matchfall.Engine.Audio;

namespace Matchfall.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Slightly more than one frame of a one-second fade (1/60, about 0.017), so being a frame
    /// early or late does not fail a volume check.
    /// </summary>
    private const float Tolerance = 0.02f;

    private readonly RecordingAudioDevice _device = new();
    private readonly AudioSystem _audio;
    private readonly SoundClip _menu = Clip("Menu");
    private readonly SoundClip _level = Clip("Level");
    private readonly SoundClip _boss = Clip("Boss");

    public AudioSystemTests() => _audio = new AudioSystem(_device);

    /// <summary>
    /// The samples are all zero because the tests look only at which clip reaches the device; the
    /// name is what shows up in its call log.
    /// </summary>
    private static SoundClip Clip(string name) => new(name, new float[100], 1, 44100);

    /// <summary>
    /// Sixty float additions of 1/60 need not reach exactly 1, so tests that wait for a fade to end
    /// step one frame further: 61 frames for one second, 31 for half.
    /// </summary>
    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _audio.Update(Frame);
        }
    }

    [Fact]
    public void Cross_fade_is_equal_power_and_runs_on_the_frame_time_given()
    {
        _audio.MusicVolume = 0.5f;
        _audio.PlayMusic(_menu, 0f);
        Assert.Equal(0.5f, _device.VolumeOf(_menu), Tolerance);

        _audio.PlayMusic(_level, 1f);
        Assert.Same(_level, _audio.CurrentMusic);
        Assert.Equal(0f, _device.VolumeOf(_level));

        // The engine passes unscaled time, so a paused game (time scale 0) still gets these steps.
        Step(30);
        // Halfway through, each track has gain sqrt(0.5), about 0.707, so with music volume 0.5
        // both sit near 0.354. A linear fade would give 0.25 and fail here.
        Assert.Equal(0.5f * MathF.Sqrt(0.5f), _device.VolumeOf(_menu), Tolerance);
        Assert.Equal(0.5f * MathF.Sqrt(0.5f), _device.VolumeOf(_level), Tolerance);

        Step(15);
        float menu = _device.VolumeOf(_menu) / 0.5f;
        float level = _device.VolumeOf(_level) / 0.5f;
        // Dividing by the music volume leaves the bare gains. Equal power means their squares add
        // up to 1 at any point of the fade, checked here at 45 of 60 frames.
        Assert.Equal(1f, (menu * menu) + (level * level), Tolerance);
        Assert.True(level > menu);

        // This makes 61 frames in all, enough to finish the fade and release the old track's
        // voice.
        Step(16);
        Assert.DoesNotContain(_menu, _device.VoiceTrack);
        Assert.Equal(0.5f, _device.VolumeOf(_level), Tolerance);
        // The device also logs "update", which depends on the number of frames, so it is filtered
        // out to leave the order of starts and stops.
        Assert.Equal(["start 0 Menu", "start 1 Level", "stop 0"], _device.Calls.Where(c => c != "update"));
    }

    [Fact]
    public void Playing_the_current_track_again_changes_nothing()
    {
        _audio.PlayMusic(_menu, 1f);
        Step(30);
        float halfway = _device.VolumeOf(_menu);

        _audio.PlayMusic(_menu, 1f);
        // Even a fade of 0 must not cut the running fade short: the volume stays where it was, and
        // the remaining 31 frames complete the first one-second fade.
        _audio.PlayMusic(_menu, 0f);
        Assert.Equal(halfway, _device.VolumeOf(_menu));
        Step(31);

        Assert.Equal(1, _device.Starts);
        Assert.Equal(1f, _device.VolumeOf(_menu), Tolerance);
    }

    [Fact]
    public void Stop_fades_out_then_frees_the_voice()
    {
        _audio.PlayMusic(_menu, 0f);
        _audio.StopMusic(0.5f);
        Assert.Null(_audio.CurrentMusic);

        Step(15);
        // Halfway through the half-second fade an equal-power curve is near 0.71; the wide range
        // leaves the exact shape to the cross-fade test.
        Assert.InRange(_device.VolumeOf(_menu), 0.5f, 0.9f);
        Step(16);
        Assert.Equal(["start 0 Menu", "stop 0"], _device.Calls.Where(c => c != "update"));

        // With nothing left to stop, no second "stop 0" may be sent. The device would also fail
        // the test itself if asked to stop an empty voice.
        _audio.StopMusic(1f);
        Step(5);
        Assert.Single(_device.Calls, "stop 0");
    }

    [Fact]
    public void Stop_without_fade_stops_at_once()
    {
        _audio.PlayMusic(_menu, 0f);
        _audio.StopMusic(0f);
        // No Step comes before this check, so the voice must be freed inside StopMusic and not on
        // the next Update.
        Assert.Null(_device.VoiceTrack[0]);
    }

    [Fact]
    public void A_track_still_fading_out_comes_back_from_where_it_is()
    {
        _audio.PlayMusic(_menu, 0f);
        _audio.PlayMusic(_level, 1f);
        Step(30);
        float menuHalfway = _device.VolumeOf(_menu);

        _audio.PlayMusic(_menu, 1f);
        Assert.Same(_menu, _audio.CurrentMusic);
        Step(1);
        // The returning track must rise from its current volume; restarting its fade at 0 would
        // give a drop the player can hear.
        Assert.True(_device.VolumeOf(_menu) >= menuHalfway);
        Step(60);

        // Only the first Menu and Level requests start a voice. Bringing Menu back reuses the
        // voice it still holds, so the track is not started over.
        Assert.Equal(2, _device.Starts);
        Assert.Equal(1f, _device.VolumeOf(_menu), Tolerance);
        Assert.DoesNotContain(_level, _device.VoiceTrack);
    }

    [Fact]
    public void A_third_track_during_a_cross_fade_takes_over_the_voice_fading_out()
    {
        _audio.PlayMusic(_menu, 0f);
        _audio.PlayMusic(_level, 1f);
        Step(10);

        _audio.PlayMusic(_boss, 1f);
        // Menu on voice 0 was already fading out and gives up its voice at once. Level on voice 1,
        // until now fading in, becomes the track that fades out.
        Assert.Equal([_boss, _level], _device.VoiceTrack);
        Step(61);

        Assert.Equal([_boss, null], _device.VoiceTrack);
        Assert.Equal(1f, _device.VolumeOf(_boss), Tolerance);
        Assert.Equal(["start 0 Menu", "start 1 Level", "stop 0", "start 0 Boss", "stop 1"], _device.Calls.Where(c => c != "update"));
    }

    [Fact]
    public void Music_after_a_fading_stop_starts_on_the_free_voice()
    {
        _audio.PlayMusic(_menu, 0f);
        _audio.StopMusic(1f);
        _audio.PlayMusic(_level, 0f);
        // Menu still holds voice 0 while it fades, so Level goes to voice 1, at full volume right
        // away because its fade is 0.
        Assert.Equal([_menu, _level], _device.VoiceTrack);
        Assert.Equal(1f, _device.VolumeOf(_level));
    }

    [Fact]
    public void Mute_silences_everything_and_keeps_both_volumes()
    {
        _audio.SfxVolume = 0.3f;
        _audio.MusicVolume = 0.6f;
        _audio.PlayMusic(_menu, 0f);

        _audio.Mute = true;
        Assert.Equal(0f, _device.VolumeOf(_menu));
        Assert.False(_audio.PlayShot(_boss));
        // The half-second cross-fade needs 30 frames and gets 40 while muted. It has to advance in
        // silence for Level to be at 0.6 as soon as mute is lifted, with no further Step.
        _audio.PlayMusic(_level, 0.5f);
        Step(40);
        Assert.Equal(0f, _device.VolumeOf(_level));
        Assert.Equal((0.3f, 0.6f), (_audio.SfxVolume, _audio.MusicVolume));

        _audio.Mute = false;
        Assert.Equal(0.6f, _device.VolumeOf(_level), Tolerance);
        Assert.True(_audio.PlayShot(_boss, 0.5f));
        // 0.5 for the shot times 0.3 for the sound volume gives 0.15. Assert.Single also proves
        // that the shot refused during mute never reached the device.
        Assert.Equal(0.15f, Assert.Single(_device.Shots).Volume, 0.001f);
    }

    [Fact]
    public void The_same_shot_starts_once_a_frame()
    {
        for (int chip = 0; chip < 20; chip++)
        {
            _audio.PlayShot(_menu);
        }

        _audio.PlayShot(_level, pitch: 1.5f, pan: -0.5f);
        // Twenty requests for one clip within a frame give one shot, while a different clip in the
        // same frame still plays. Update then opens the next frame and allows the first clip
        // again.
        Assert.Equal(["shot Menu", "shot Level"], _device.Calls);
        Assert.Equal((1.5f, -0.5f), (_device.Shots[1].Pitch, _device.Shots[1].Pan));

        _audio.Update(Frame);
        Assert.True(_audio.PlayShot(_menu));
        Assert.False(_audio.PlayShot(_menu));
        Assert.Equal(3, _device.Shots.Count);
    }

    [Fact]
    public void Shot_volume_is_scaled_by_the_sound_volume_and_capped()
    {
        _audio.SfxVolume = 0.5f;
        _audio.PlayShot(_menu, 4f);
        _audio.PlayShot(_level, 0.5f);
        // The cap comes after the scaling: 4 × 0.5 = 2 becomes 1, whereas capping first would give
        // 0.5. The second shot is 0.5 × 0.5 = 0.25.
        Assert.Equal([1f, 0.25f], _device.Shots.Select(s => s.Volume));

        _audio.SfxVolume = 0f;
        Assert.False(_audio.PlayShot(_boss));
    }

    [Fact]
    public void An_unavailable_device_is_replaced_by_silence_after_one_log_line()
    {
        var broken = new RecordingAudioDevice(isAvailable: false);
        var lines = new List<string>();
        var audio = new AudioSystem(broken, lines.Add);

        audio.PlayMusic(_menu, 1f);
        audio.PlayShot(_level);
        for (int i = 0; i < 100; i++)
        {
            audio.Update(Frame);
        }

        audio.StopMusic(0f);
        Assert.Single(lines);
        // Not even "update" may reach the unavailable device, so the replacement has to be in
        // place before the first frame.
        Assert.Empty(broken.Calls);
        Assert.IsType<SilentAudioDevice>(audio.Device);

        var healthy = new List<string>();
        _ = new AudioSystem(new RecordingAudioDevice(), healthy.Add);
        // A silent device passed in on purpose is no failure and must not be logged as one.
        _ = new AudioSystem(new SilentAudioDevice(), healthy.Add);
        Assert.Empty(healthy);
    }

    [Fact]
    public void Game_state_is_the_same_without_a_device()
    {
        var audio = new AudioSystem(new RecordingAudioDevice(isAvailable: false));
        audio.PlayMusic(_menu, 1f);
        Assert.Same(_menu, audio.CurrentMusic);
        // The result reports the system's own decision and not whether anything was heard, so the
        // once-a-frame rule gives the same answers with or without sound hardware.
        Assert.True(audio.PlayShot(_level));
        Assert.False(audio.PlayShot(_level));
    }

    [Fact]
    public void Volumes_clamp_to_the_unit_range()
    {
        _audio.SfxVolume = 2f;
        _audio.MusicVolume = -1f;
        // Finite volumes out of range are clamped without an exception; NaN, which has no nearest
        // valid value, throws in the test below.
        Assert.Equal((1f, 0f), (_audio.SfxVolume, _audio.MusicVolume));
    }

    // Columns: what is called with a value out of its range.
    [Theory]
    [InlineData("shot volume")]
    [InlineData("shot pitch")]
    [InlineData("shot pan")]
    [InlineData("fade")]
    [InlineData("stop fade")]
    [InlineData("frame time")]
    [InlineData("volume NaN")]
    public void Out_of_range_arguments_throw(string call)
    {
        // The default arm serves the "volume NaN" row, so a new row needs an arm of its own.
        Action act = call switch
        {
            "shot volume" => () => _audio.PlayShot(_menu, float.NaN),
            "shot pitch" => () => _audio.PlayShot(_menu, 1f, 0f),
            "shot pan" => () => _audio.PlayShot(_menu, 1f, 1f, 1.5f),
            "fade" => () => _audio.PlayMusic(_menu, -1f),
            "stop fade" => () => _audio.StopMusic(float.PositiveInfinity),
            "frame time" => () => _audio.Update(-0.1f),
            _ => () => _audio.MusicVolume = float.NaN,
        };
        Assert.Throws<ArgumentOutOfRangeException>(act);
        // Arguments are checked before the device is touched, so a refused call leaves no trace,
        // not even an "update".
        Assert.Empty(_device.Calls);
    }
}
