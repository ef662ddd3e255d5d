/*
 * Renders short songs and checks the samples themselves: repeatability, the loop seam, beat
 * timing, repeats, panning, the empty song and speed. Most tests build a Sequencer, render a clip,
 * pull one channel out with Channel and measure the loudness of a chosen window with Rms. Windows
 * for sounding notes start a little after the note does, and windows for silence a little after it
 * ends, so attacks and releases do not blur the result. The example loop is tested through
 * ExampleSounds, which keeps its clips.
 */
using System.Diagnostics;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Engine.Tests.Audio.Synthesis;

public sealed class SequencerTests
{
    /// <summary>
    /// Divides evenly by 4 and by 10, so windows of a quarter or a tenth of a second are whole
    /// numbers of frames.
    /// </summary>
    private const int Rate = 44100;

    /// <summary>
    /// Legato of 1 holds a note for its full written length, which the timing windows below count
    /// on.
    /// </summary>
    private static readonly Instrument _organ = new() { Waveform = Waveform.Sine, Envelope = Envelope.Organ, Volume = 0.5f, Legato = 1 };

    /// <summary>A song with every kind of part, noise included, whose last note still rings at the loop's end.</summary>
    private static Sequencer Song(uint seed) => new Sequencer(120, Rate, seed)
        .Add(new NoteTrack(new Instrument { Waveform = Waveform.Square, LowPassHz = 3000, VibratoCents = 15 }, "C5:1 E5:1 G5:1 C6:1"))
        .Add(new NoteTrack(new Instrument { Waveform = Waveform.Noise, Volume = 0.2f }, "C4:0.5 r:0.5") { Pan = 0.5f })
        .Add(new NoteTrack(new Instrument { Waveform = Waveform.Saw, Envelope = Envelope.Pad }, "C3:2 G2:2") { Pan = -0.5f })
        .Add(new DrumTrack("k.h.s.ho"));

    /// <summary>
    /// Samples are interleaved by frame: in a stereo clip, frame 3 of channel 1 is at index 3 * 2 +
    /// 1 = 7.
    /// </summary>
    private static float[] Channel(SoundClip clip, int channel)
    {
        var samples = clip.Samples;
        var result = new float[clip.FrameCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = samples[(i * clip.Channels) + channel];
        }

        return result;
    }

    /// <summary>
    /// Positions count frames of one channel. A window running past the end is averaged over what
    /// is left, and an empty one throws.
    /// </summary>
    private static double Rms(float[] samples, int from, int count) =>
        Math.Sqrt(samples.Skip(from).Take(count).Average(s => (double)s * s));

    [Fact]
    public void The_same_seed_renders_the_same_samples()
    {
        var first = Song(7).Render("A");
        var again = Song(7).Render("B");
        var other = Song(8).Render("C");

        // Equality is exact, with no tolerance, and the clips' different names must not matter.
        Assert.True(first.Samples.SequenceEqual(again.Samples));
        Assert.False(first.Samples.SequenceEqual(other.Samples));
    }

    [Fact]
    public void The_loop_starts_and_ends_at_silence()
    {
        var clip = Song(1).Render("Loop");
        // Integer division gives 44 samples.
        int oneMs = Rate / 1000;
        for (int channel = 0; channel < 2; channel++)
        {
            var samples = Channel(clip, channel);
            // Guards against a silent render, which would pass all the edge checks below.
            Assert.True(Rms(samples, samples.Length / 2, Rate / 10) > 0.05, "the middle of the loop is not silent");
            Assert.InRange(Math.Abs(samples[0]), 0f, 0.001f);
            Assert.InRange(Math.Abs(samples[^1]), 0f, 0.001f);

            // Playing end into start: the jump across the seam is no bigger than a step inside the music.
            Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.01f);
            // The start is checked over only 11 samples, because the first notes are already
            // rising there; the end gets the full 44.
            Assert.True(samples.Take(oneMs / 4).All(s => Math.Abs(s) < 0.05f));
            Assert.True(samples.TakeLast(oneMs).All(s => Math.Abs(s) < 0.1f));
        }
    }

    [Fact]
    public void The_example_loop_is_cheerful_length_and_loops_cleanly()
    {
        var clip = ExampleSounds.CheerfulLoop;
        // Length is in seconds; the tune's 32 beats at 132 per minute give about 14.5.
        Assert.InRange(clip.Length, 8, 16);
        Assert.Equal(2, clip.Channels);
        var samples = clip.Samples;
        // The first two samples are the left and right of the first frame, and the last two those
        // of the final frame.
        Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[1]), 0f, 0.002f);
        Assert.InRange(Math.Abs(samples[^1]) + Math.Abs(samples[^2]), 0f, 0.002f);
        // Covers both channels; the extra millionth allows for float rounding at the 0.95 ceiling.
        Assert.True(clip.Samples.ToArray().Max(Math.Abs) <= 0.95f + 1e-6f);
        Assert.InRange(ExampleSounds.Click.Length, 0.005, 0.1);
        Assert.InRange(ExampleSounds.Pop.Length, 0.05, 0.3);
    }

    [Fact]
    public void Notes_fall_on_their_beats_at_the_tempo()
    {
        // 120 bpm: a beat is half a second; the note on beat 2 starts at 1 s and is held 1 beat.
        var clip = new Sequencer(120, Rate).Add(new NoteTrack(_organ, "r:2 A4:1 r:1")).Render("Beat");
        var left = Channel(clip, 0);

        Assert.Equal(2.0, clip.Length, 6);
        Assert.Equal(0.0, Rms(left, 0, Rate), 9);
        // Listens from 1.1 s to 1.35 s, inside the note that lasts from 1 s to 1.5 s; the next
        // check starts at 1.6 s, leaving 0.1 s for the release.
        Assert.True(Rms(left, Rate + (Rate / 10), Rate / 4) > 0.1);
        Assert.True(Rms(left, (int)(1.6 * Rate), Rate / 4) < 0.001);
    }

    [Fact]
    public void Short_tracks_repeat_through_the_song_and_length_can_be_set()
    {
        // At 60 bpm a beat is one second, so the one-beat track must play four times to fill the
        // set length.
        var song = new Sequencer(60, Rate) { LengthBeats = 4 }.Add(new NoteTrack(_organ, "A4:0.5 r:0.5"));
        var left = Channel(song.Render("Repeat"), 0);

        Assert.Equal(4 * Rate, left.Length);
        for (int beat = 0; beat < 4; beat++)
        {
            // Within each beat the note is measured from 0.1 s to 0.35 s and the rest from 0.6 s
            // to 0.85 s.
            Assert.True(Rms(left, (beat * Rate) + (Rate / 10), Rate / 4) > 0.1, $"beat {beat} sounds");
            Assert.True(Rms(left, (beat * Rate) + (Rate * 6 / 10), Rate / 4) < 0.001, $"after beat {beat} is silent");
        }
    }

    [Fact]
    public void A_track_panned_hard_left_stays_out_of_the_right_channel()
    {
        var clip = new Sequencer(120, Rate).Add(new NoteTrack(_organ, "A4:2") { Pan = -1 }).Render("Left");
        Assert.True(Rms(Channel(clip, 0), Rate / 10, Rate / 2) > 0.1);
        // The whole right channel is measured, not just a window, so a stray attack or release
        // would show.
        Assert.True(Rms(Channel(clip, 1), 0, clip.FrameCount) < 1e-6);
    }

    [Fact]
    public void A_song_with_nothing_in_it_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => new Sequencer(120).Render("Empty"));
    }

    [Fact]
    public void Thirty_seconds_of_stereo_music_render_quickly()
    {
        // 60 beats at 120 bpm make 30 s. The eight-beat pad does not divide 60, so its last repeat
        // is cut halfway.
        var song = new Sequencer(120, Rate) { LengthBeats = 60 }
            .Add(new NoteTrack(new Instrument { VibratoCents = 10, LowPassHz = 3000 }, "C4:0.25 E4:0.25 G4:0.25 C5:0.25"))
            .Add(new NoteTrack(new Instrument { Waveform = Waveform.Saw }, "C2:0.5 G2:0.5"))
            .Add(new NoteTrack(new Instrument { Waveform = Waveform.Triangle, Envelope = Envelope.Pad }, "C5:4 A4:4"))
            .Add(new DrumTrack("khshkhsh", 0.25));
        // An untimed first render keeps one-time costs such as JIT compilation out of the
        // measurement.
        song.Render("Warm-up");

        var clock = Stopwatch.StartNew();
        var clip = song.Render("Thirty");
        clock.Stop();

        Assert.Equal(30.0, clip.Length, 6);

        // Measured near 0.2 s; the bound leaves room for a busy test machine and a debug build.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed.TotalMilliseconds:0} ms");
    }
}
