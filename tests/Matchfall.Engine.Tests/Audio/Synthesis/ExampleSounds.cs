/*
 * Builds three sounds from code alone, showing two ways to use the toolkit. The click and the pop
 * each layer two single tones, mix them, set the level and wrap the result as a clip; the tune
 * writes its parts as note and drum text, gives the note parts instruments and lets a sequencer
 * render them all. Each public property reads a lazy field that runs its render method on first
 * use, so later readers share one clip. SequencerTests checks the lengths of all three and the
 * ends of the loop.
 */
using Matchfall.Engine.Audio;
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Engine.Tests.Audio.Synthesis;

/// <summary>
/// A worked example of the synthesis toolkit, and the tests' sample of what it makes: a click, a
/// pop and a looping tune. Each is rendered the first time it is asked for and kept.
/// </summary>
internal static class ExampleSounds
{
    /// <summary>Sample rate of the example sounds.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// Lazy runs the renderer once even when threads race for it; an exception thrown there is kept
    /// too and thrown again on each later read.
    /// </summary>
    private static readonly Lazy<SoundClip> _click = new(RenderClick);
    private static readonly Lazy<SoundClip> _pop = new(RenderPop);
    private static readonly Lazy<SoundClip> _cheerfulLoop = new(RenderCheerfulLoop);

    /// <summary>A short, bright tick for buttons.</summary>
    public static SoundClip Click => _click.Value;

    /// <summary>A rising bubble pop.</summary>
    public static SoundClip Pop => _pop.Value;

    /// <summary>An eight-bar major-key tune at 132 beats per minute (about 14.5 s), made to loop.</summary>
    public static SoundClip CheerfulLoop => _cheerfulLoop.Value;

    private static SoundClip RenderClick()
    {
        var tick = new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new PitchSweep(2200, 1500, 0.02),
            Envelope = new Envelope(0.0008, 0.012, 0.0, 0.01),
            Gate = 0.012,
            Volume = 0.8f,
        };
        // A steady, quieter tone under the falling tick: 0.4 against 0.8 keeps it at half the
        // tick's volume setting.
        var body = new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = PitchSweep.Constant(900),
            Envelope = new Envelope(0.0008, 0.02, 0.0, 0.01),
            Gate = 0.02,
            Volume = 0.4f,
        };
        // Normalizing comes after the mix, so the level applies to the sum, and the tones' own
        // volumes only set their balance.
        return Signal.Mix(tick.Render(SampleRate), body.Render(SampleRate)).Normalize(0.7f).ToClip("Click");
    }

    private static SoundClip RenderPop()
    {
        // The upward sweep lasts 0.07 s, the same as the gate, so the pitch reaches 1150 just as
        // the note is let go.
        var bubble = new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new PitchSweep(320, 1150, 0.07),
            Envelope = new Envelope(0.002, 0.06, 0.3, 0.05),
            Gate = 0.07,
        };
        // The noise has a fixed seed, so the pop does not change from one run to the next.
        var puff = new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = PitchSweep.Constant(SampleRate),
            Envelope = new Envelope(0.001, 0.025, 0.0, 0.01),
            Gate = 0.02,
            Volume = 0.25f,
            LowPassHz = 3000,
            Seed = 7,
        };
        return Signal.Mix(bubble.Render(SampleRate), puff.Render(SampleRate)).Normalize(0.8f).ToClip("Pop");
    }

    /// <summary>
    /// The three note parts must stay equally long. Each has 8 bars of 4 beats, 32 beats in all,
    /// which at 132 beats per minute last 32 * 60 / 132 = 14.5 s.
    /// </summary>
    private static SoundClip RenderCheerfulLoop()
    {
        // C | G | Am | F | C | G | F G | C
        const string melody =
            "E5:1 G5:0.5 E5:0.5 C5:1 D5:1 | D5:0.5 E5:0.5 D5:0.5 B4:0.5 G4:2 | "
            + "A4:1 C5:0.5 E5:0.5 A5:1 G5:1 | F5:0.5 E5:0.5 D5:0.5 C5:0.5 A4:2 | "
            + "E5:1 G5:0.5 E5:0.5 C6:1 B5:0.5 A5:0.5 | G5:1 D5:0.5 E5:0.5 D5:2 | "
            + "C5:0.5 D5:0.5 E5:0.5 F5:0.5 G5:0.5 F5:0.5 E5:0.5 D5:0.5 | C5:2 r:2";
        // The chords change once a bar except in the seventh, which is split into two beats of F
        // and two of G; the arpeggio splits at the same place.
        const string bass =
            "C2:0.5 C3:0.5 C2:0.5 C3:0.5 C2:0.5 C3:0.5 G2:0.5 C3:0.5 | G1:0.5 G2:0.5 G1:0.5 G2:0.5 G1:0.5 G2:0.5 D2:0.5 G2:0.5 | "
            + "A1:0.5 A2:0.5 A1:0.5 A2:0.5 A1:0.5 A2:0.5 E2:0.5 A2:0.5 | F1:0.5 F2:0.5 F1:0.5 F2:0.5 F1:0.5 F2:0.5 C2:0.5 F2:0.5 | "
            + "C2:0.5 C3:0.5 C2:0.5 C3:0.5 C2:0.5 C3:0.5 G2:0.5 C3:0.5 | G1:0.5 G2:0.5 G1:0.5 G2:0.5 G1:0.5 G2:0.5 D2:0.5 G2:0.5 | "
            + "F1:0.5 F2:0.5 F1:0.5 F2:0.5 G1:0.5 G2:0.5 G1:0.5 G2:0.5 | C2:0.5 C3:0.5 G1:0.5 C2:0.5 C2:2";
        // Like the melody, it closes with a two-beat rest, so ringing notes can fade before the
        // loop starts again.
        const string arpeggio =
            "C4:0.5 E4:0.5 G4:0.5 E4:0.5 C5:0.5 G4:0.5 E4:0.5 G4:0.5 | B3:0.5 D4:0.5 G4:0.5 D4:0.5 B4:0.5 G4:0.5 D4:0.5 G4:0.5 | "
            + "A3:0.5 C4:0.5 E4:0.5 C4:0.5 A4:0.5 E4:0.5 C4:0.5 E4:0.5 | A3:0.5 C4:0.5 F4:0.5 C4:0.5 A4:0.5 F4:0.5 C4:0.5 F4:0.5 | "
            + "C4:0.5 E4:0.5 G4:0.5 E4:0.5 C5:0.5 G4:0.5 E4:0.5 G4:0.5 | B3:0.5 D4:0.5 G4:0.5 D4:0.5 B4:0.5 G4:0.5 D4:0.5 G4:0.5 | "
            + "A3:0.5 C4:0.5 F4:0.5 C4:0.5 B3:0.5 D4:0.5 G4:0.5 D4:0.5 | C4:0.5 E4:0.5 G4:0.5 C5:0.5 r:2";

        var lead = new Instrument
        {
            Waveform = Waveform.Square,
            PulseWidth = 0.25f,
            Envelope = new Envelope(0.006, 0.12, 0.55, 0.09),
            Volume = 0.22f,
            LowPassHz = 4500,
            VibratoCents = 10,
        };
        var bassline = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.004, 0.1, 0.6, 0.05),
            Volume = 0.55f,
            Legato = 0.8,
        };
        var sparkle = new Instrument
        {
            Waveform = Waveform.Saw,
            Envelope = Envelope.Pluck,
            Volume = 0.09f,
            LowPassHz = 2200,
            Legato = 0.6,
        };

        // The seed is fixed to keep the render repeatable. The lead, arpeggio and hi-hat line are
        // panned apart, while the bass and the first drum line keep the default position.
        return new Sequencer(132, SampleRate, seed: 2024)
            .Add(new NoteTrack(lead, melody) { Pan = 0.1f })
            .Add(new NoteTrack(bassline, bass))
            .Add(new NoteTrack(sparkle, arpeggio) { Pan = -0.35f })
            .Add(new DrumTrack("k.s.k.s. | k.s.kks.") { Gain = 0.6f })
            .Add(new DrumTrack(".h.h.h.h | .h.h.h.o") { Gain = 0.5f, Pan = 0.3f })
            .Render("CheerfulLoop");
    }
}
