/*
 * Builds short effects from single tones and longer jingles and tunes from note strings, and hands
 * them to the sound library under fixed names. Each render method describes its voices, mixes or
 * sequences them at one sample rate and returns a finished clip; a static lazy field holds that
 * clip. Register stores only functions that read those fields, so rendering waits until a sound is
 * looked up or Warm is stepped through. AudioAssistant registers when it awakes and later looks
 * the clips up by the same names, so a name and its registration have to change together.
 */
using Matchfall.Engine.Audio;
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.UI;

/// <summary>
/// The sounds and music of the user interface, made by the engine's synthesiser the first time
/// each is asked for and kept for the rest of the run (they never change, so worlds and tests
/// share them). <see cref="Register"/> puts them into the <see cref="SoundLibrary"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Shared by the tone renders, the sequencers and the pitch of the noise voices, so signals
    /// mixed together have the same number of samples per second.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// These strings are both the library keys and the names given to the clips. ButtonSound takes
    /// this one as its default sound, and scene data that stores a name as text has to match it
    /// exactly.
    /// </summary>
    public const string Button = "UIButton";
    public const string Toggle = "UIToggle";
    public const string PopupShow = "UIPopup";
    public const string Star = "UIStar";
    public const string Firework = "UIFirework";
    public const string YouWin = "YouWin";
    public const string YouLose = "YouLose";
    public const string TargetIsReached = "TargetIsReached";

    /// <summary>The music's library names start with this path.</summary>
    public const string MusicPath = "Music";
    /// <summary>
    /// Bare track names, without the path. AudioAssistant compares a track's bare name with the one
    /// asked for, and only then joins path and name for the library lookup.
    /// </summary>
    public const string MenuTrack = "Menu";
    public const string GameTrack = "Game";

    /// <summary>
    /// Lazy in its default mode lets one thread render while others wait for the same clip. It also
    /// keeps an exception thrown by the render method and throws it again on later reads, so a
    /// failed render is not retried. Being static, the clips outlive the AudioAssistant that
    /// registered them.
    /// </summary>
    private static readonly Lazy<SoundClip> _button = new(RenderButton);
    private static readonly Lazy<SoundClip> _toggle = new(RenderToggle);
    private static readonly Lazy<SoundClip> _popup = new(RenderPopup);
    private static readonly Lazy<SoundClip> _star = new(RenderStar);
    private static readonly Lazy<SoundClip> _firework = new(RenderFirework);
    private static readonly Lazy<SoundClip> _youWin = new(RenderYouWin);
    private static readonly Lazy<SoundClip> _youLose = new(RenderYouLose);
    private static readonly Lazy<SoundClip> _targetIsReached = new(RenderTargetIsReached);
    private static readonly Lazy<SoundClip> _menu = new(RenderMenuTrack);
    private static readonly Lazy<SoundClip> _game = new(RenderGameTrack);

    /// <summary>The library name of the music track <paramref name="track"/>.</summary>
    public static string MusicName(string track) => MusicPath + "/" + track;

    /// <summary>Adds every sound and track to the library.</summary>
    public static void Register()
    {
        // The lambda delays reading Value; passing the clip itself would render it during
        // registration. Registering again when another AudioAssistant awakes hands over functions
        // that lead to the same clips.
        SoundLibrary.Add(Button, static () => _button.Value);
        SoundLibrary.Add(Toggle, static () => _toggle.Value);
        SoundLibrary.Add(PopupShow, static () => _popup.Value);
        SoundLibrary.Add(Star, static () => _star.Value);
        SoundLibrary.Add(Firework, static () => _firework.Value);
        SoundLibrary.Add(YouWin, static () => _youWin.Value);
        SoundLibrary.Add(YouLose, static () => _youLose.Value);
        SoundLibrary.Add(TargetIsReached, static () => _targetIsReached.Value);
        // The key has to equal the track's fullName in AudioAssistant, path, slash and name:
        // "Music/Menu" here. With a different path on either side the lookup finds nothing and the
        // music is stopped.
        SoundLibrary.Add(MusicName(MenuTrack), static () => _menu.Value);
        SoundLibrary.Add(MusicName(GameTrack), static () => _game.Value);
    }

    /// <summary>Makes every sound and track now (the loading screen does it, so no page change waits for one).</summary>
    public static IEnumerable<string> Warm()
    {
        // The array holds the lazy wrappers, so building it renders nothing. A new sound has to be
        // added here as well as in Register, or it is rendered only when first asked for.
        foreach (var clip in new[] { _button, _toggle, _popup, _star, _firework, _youWin, _youLose, _targetIsReached, _menu, _game })
        {
            // Reading Value does the rendering, one clip per step, so the caller gets control back
            // between clips. Calling Warm without enumerating it makes nothing, and stopping early
            // leaves the remaining clips to be made on demand.
            yield return clip.Value.Name;
        }
    }

    /// <summary>
    /// A rising sine with a quieter, shorter triangle tick on top. The tick's 1760 is twice 880, an
    /// octave above the end of the sweep.
    /// </summary>
    private static SoundClip RenderButton()
    {
        var body = new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new PitchSweep(520, 880, 0.05),
            Envelope = new Envelope(0.002, 0.06, 0.0, 0.03),
            Gate = 0.05,
        };
        var tick = new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = PitchSweep.Constant(1760),
            Envelope = new Envelope(0.001, 0.015, 0.0, 0.01),
            Gate = 0.01,
            Volume = 0.35f,
        };
        // Normalising comes after the mix, so 0.6 sets the level of the whole click, and the
        // tick's Volume only sets its balance against the body.
        return Signal.Mix(body.Render(SampleRate), tick.Render(SampleRate)).Normalize(0.6f).ToClip(Button);
    }

    private static SoundClip RenderToggle()
    {
        var blip = new Tone
        {
            Waveform = Waveform.Square,
            PulseWidth = 0.3f,
            Pitch = new PitchSweep(990, 1320, 0.03),
            Envelope = new Envelope(0.001, 0.04, 0.0, 0.02),
            Gate = 0.03,
            LowPassHz = 3500,
        };
        // With a single voice there is nothing to mix. The square wave is low-passed and
        // normalised to 0.45, below the button's 0.6.
        return blip.Render(SampleRate).Normalize(0.45f).ToClip(Toggle);
    }

    private static SoundClip RenderPopup()
    {
        var rise = new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new PitchSweep(330, 740, 0.16),
            Envelope = new Envelope(0.01, 0.14, 0.2, 0.06),
            Gate = 0.14,
        };
        // A faint layer of filtered noise under the rising tone. The fixed seed keeps the clip the
        // same from run to run.
        var air = new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = PitchSweep.Constant(SampleRate),
            Envelope = new Envelope(0.05, 0.1, 0.0, 0.05),
            Gate = 0.12,
            Volume = 0.18f,
            LowPassHz = 1800,
            Seed = 11,
        };
        return Signal.Mix(rise.Render(SampleRate), air.Render(SampleRate)).Normalize(0.5f).ToClip(PopupShow);
    }

    private static SoundClip RenderStar()
    {
        // The two bells stand about a fifth apart: 1975.5 / 1318.5 is roughly 1.5. The upper one
        // is shorter and softer, so the lower one rings on alone at the end.
        var low = Bell(1318.5, 0.5, 1f);
        var high = Bell(1975.5, 0.45, 0.6f);
        return Signal.Mix(low, high.Gain(1f)).Normalize(0.6f).ToClip(Star);
    }

    private static SoundClip RenderFirework()
    {
        var bang = new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = PitchSweep.Constant(SampleRate),
            Envelope = new Envelope(0.002, 0.35, 0.0, 0.2),
            Gate = 0.3,
            LowPassHz = 2400,
            Seed = 5,
        };
        // Gives the noise burst its weight: the pitch falls from 140 to 50 while the bang is still
        // sounding.
        var thump = new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new PitchSweep(140, 50, 0.2),
            Envelope = new Envelope(0.002, 0.2, 0.0, 0.05),
            Gate = 0.18,
            Volume = 0.8f,
        };
        var signal = Signal.Mix(bang.Render(SampleRate), thump.Render(SampleRate));
        // Adds seven crackles over the tail of the bang. The i % 3 term makes the spacing uneven:
        // they start at 0.22, 0.295, 0.37, 0.40, 0.475, 0.55 and 0.58, so gaps of 0.075, 0.075 and
        // 0.03 repeat.
        for (var i = 0; i < 7; i++)
        {
            // The seed runs from 20 to 26, so the crackles are not copies of one another, nor of
            // the bang with its seed 5.
            var crackle = new Tone
            {
                Waveform = Waveform.Noise,
                Pitch = PitchSweep.Constant(SampleRate),
                Envelope = new Envelope(0.001, 0.03, 0.0, 0.02),
                Gate = 0.02,
                Volume = 0.5f,
                Seed = (uint)(20 + i),
            };
            // The result is assigned back, so each pass adds to the crackles already laid down.
            signal = signal.AddAt(crackle.Render(SampleRate), 0.22 + i * 0.06 + (i % 3) * 0.015, 0.6f);
        }

        // Normalised only after the last crackle, because the overlapping parts change the peak.
        return signal.Normalize(0.55f).ToClip(Firework);
    }

    private static SoundClip RenderYouWin()
    {
        var lead = new Instrument
        {
            Waveform = Waveform.Square,
            PulseWidth = 0.25f,
            Envelope = new Envelope(0.005, 0.15, 0.6, 0.25),
            Volume = 0.3f,
            LowPassHz = 5000,
            VibratoCents = 8,
        };
        var pad = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.01, 0.2, 0.7, 0.4),
            Volume = 0.45f,
        };
        // The three parts each add up to 6 beats and so end together. The third rests for 1.5 and
        // enters just as the first pad moves to E4 and the lead reaches C6. Loudness comes from
        // the instruments' Volume and the tracks' Gain, as no Normalize follows here.
        return new Sequencer(150, SampleRate, seed: 3)
            .Add(new NoteTrack(lead, "C5:0.5 E5:0.5 G5:0.5 C6:1 G5:0.5 C6:3"))
            .Add(new NoteTrack(pad, "C4:1.5 E4:1 G4:0.5 C4:3") { Pan = -0.2f })
            .Add(new NoteTrack(pad, "r:1.5 G3:1.5 E4:3") { Pan = 0.2f, Gain = 0.7f })
            .Render(YouWin);
    }

    private static SoundClip RenderYouLose()
    {
        var horn = new Instrument
        {
            Waveform = Waveform.Saw,
            Envelope = new Envelope(0.02, 0.2, 0.7, 0.3),
            Volume = 0.35f,
            LowPassHz = 1500,
            VibratoCents = 25,
            VibratoHz = 4,
        };
        // The upper horn steps down by semitones from G4 to E4 while the lower one holds C4 for 3
        // beats, then A3 under the long E4. Both parts last 6 beats.
        return new Sequencer(90, SampleRate, seed: 4)
            .Add(new NoteTrack(horn, "G4:1 F#4:1 F4:1 E4:3"))
            .Add(new NoteTrack(horn, "C4:3 A3:3") { Gain = 0.5f, Pan = 0.2f })
            .Render(YouLose);
    }

    private static SoundClip RenderTargetIsReached()
    {
        var chime = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.002, 0.3, 0.3, 0.4),
            Volume = 0.5f,
        };
        var sparkle = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = Envelope.Pluck,
            Volume = 0.25f,
        };
        // The sparkle follows the chime's rhythm one chord note lower, G5 under C6 and so on up to
        // G6 under C7. Both last 4 beats.
        return new Sequencer(200, SampleRate, seed: 6)
            .Add(new NoteTrack(chime, "C6:0.5 E6:0.5 G6:0.5 C7:2.5"))
            .Add(new NoteTrack(sparkle, "G5:0.5 C6:0.5 E6:0.5 G6:2.5") { Pan = 0.3f })
            .Render(TargetIsReached);
    }

    // A gentle tune for the map and the popups: F | Am | Bb | C | F | Am | Bb C | F.
    private static SoundClip RenderMenuTrack()
    {
        // Eight bars of 4 beats, 32 in all, as in the bass and the chords below. A length changed
        // in one part needs the same total in the others, or they drift apart. Each piece of the
        // string but the last ends with a bar line and a space, so the pieces join cleanly.
        const string melody =
            "A4:1 C5:1 F5:1.5 E5:0.5 | E5:1 C5:1 A4:2 | D5:1 F5:1 Bb5:1 A5:0.5 G5:0.5 | G5:1.5 F5:0.5 E5:1 C5:1 | "
            + "A4:1 C5:1 F5:1 A5:1 | G5:1 E5:1 C5:2 | D5:1 F5:1 E5:1 G5:1 | F5:3 r:1";
        const string bass =
            "F2:1 C3:1 F2:1 C3:1 | A2:1 E3:1 A2:1 E3:1 | Bb2:1 F3:1 Bb2:1 F3:1 | C3:1 G3:1 C3:1 G3:1 | "
            + "F2:1 C3:1 F2:1 C3:1 | A2:1 E3:1 A2:1 E3:1 | Bb2:1 F3:1 C3:1 G3:1 | F2:2 C3:1 F2:1";
        // Broken chords in half beats. Bar seven changes chord halfway, Bb then C, together with
        // the bass; the last bar rests for its final 2 beats.
        const string chords =
            "F4:0.5 A4:0.5 C5:0.5 A4:0.5 F4:0.5 A4:0.5 C5:0.5 A4:0.5 | E4:0.5 A4:0.5 C5:0.5 A4:0.5 E4:0.5 A4:0.5 C5:0.5 A4:0.5 | "
            + "F4:0.5 Bb4:0.5 D5:0.5 Bb4:0.5 F4:0.5 Bb4:0.5 D5:0.5 Bb4:0.5 | E4:0.5 G4:0.5 C5:0.5 G4:0.5 E4:0.5 G4:0.5 C5:0.5 G4:0.5 | "
            + "F4:0.5 A4:0.5 C5:0.5 A4:0.5 F4:0.5 A4:0.5 C5:0.5 A4:0.5 | E4:0.5 A4:0.5 C5:0.5 A4:0.5 E4:0.5 A4:0.5 C5:0.5 A4:0.5 | "
            + "F4:0.5 Bb4:0.5 D5:0.5 Bb4:0.5 E4:0.5 G4:0.5 C5:0.5 G4:0.5 | F4:0.5 A4:0.5 C5:0.5 F5:0.5 r:2";

        var lead = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.01, 0.2, 0.6, 0.15),
            Volume = 0.34f,
            VibratoCents = 12,
            VibratoHz = 5,
        };
        var low = new Instrument
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.005, 0.15, 0.6, 0.1),
            Volume = 0.5f,
            Legato = 0.85,
        };
        var harp = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = Envelope.Pluck,
            Volume = 0.12f,
            LowPassHz = 3000,
            Legato = 0.7,
        };
        // The drums are two tracks because Gain and Pan are set per track. The clip is named
        // "Menu" alone; the "Music/" path belongs only to its library key.
        return new Sequencer(100, SampleRate, seed: 21)
            .Add(new NoteTrack(lead, melody) { Pan = 0.1f })
            .Add(new NoteTrack(low, bass))
            .Add(new NoteTrack(harp, chords) { Pan = -0.3f })
            .Add(new DrumTrack("k...h... | ..k.h...") { Gain = 0.35f })
            .Add(new DrumTrack(".h.h.h.h") { Gain = 0.18f, Pan = 0.3f })
            .Render(MenuTrack);
    }

    // A brighter tune for play: C | Am | F | G, twice, the second time ending home.
    private static SoundClip RenderGameTrack()
    {
        // Eight bars of 4 beats, matched by the bass. The second round differs from the first so
        // that it can finish on C6, with 2 beats of rest.
        const string melody =
            "G5:0.5 E5:0.5 C5:0.5 E5:0.5 G5:1 A5:1 | A5:0.5 G5:0.5 E5:0.5 C5:0.5 A4:2 | "
            + "F5:0.5 A5:0.5 C6:0.5 A5:0.5 G5:1 F5:1 | D5:0.5 E5:0.5 F5:0.5 G5:0.5 D5:2 | "
            + "G5:0.5 E5:0.5 C5:0.5 E5:0.5 G5:1 C6:1 | B5:0.5 A5:0.5 E5:0.5 C5:0.5 A4:2 | "
            + "F5:0.5 G5:0.5 A5:0.5 C6:0.5 B5:1 G5:1 | C6:2 r:2";
        // Octave and fifth figures in half beats. Bar seven fits both F and G into one bar, which
        // frees bar eight for the closing C.
        const string bass =
            "C2:0.5 C3:0.5 G2:0.5 C3:0.5 C2:0.5 C3:0.5 G2:0.5 C3:0.5 | A1:0.5 A2:0.5 E2:0.5 A2:0.5 A1:0.5 A2:0.5 E2:0.5 A2:0.5 | "
            + "F1:0.5 F2:0.5 C2:0.5 F2:0.5 F1:0.5 F2:0.5 C2:0.5 F2:0.5 | G1:0.5 G2:0.5 D2:0.5 G2:0.5 G1:0.5 G2:0.5 D2:0.5 G2:0.5 | "
            + "C2:0.5 C3:0.5 G2:0.5 C3:0.5 C2:0.5 C3:0.5 G2:0.5 C3:0.5 | A1:0.5 A2:0.5 E2:0.5 A2:0.5 A1:0.5 A2:0.5 E2:0.5 A2:0.5 | "
            + "F1:0.5 F2:0.5 C2:0.5 F2:0.5 G1:0.5 G2:0.5 D2:0.5 G2:0.5 | C2:0.5 C3:0.5 G1:0.5 C2:0.5 C2:2";

        var lead = new Instrument
        {
            Waveform = Waveform.Square,
            PulseWidth = 0.3f,
            Envelope = new Envelope(0.005, 0.1, 0.5, 0.08),
            Volume = 0.2f,
            LowPassHz = 4200,
            VibratoCents = 8,
        };
        var bassline = new Instrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.004, 0.1, 0.6, 0.05),
            Volume = 0.55f,
            Legato = 0.8,
        };
        return new Sequencer(124, SampleRate, seed: 42)
            .Add(new NoteTrack(lead, melody) { Pan = 0.15f })
            .Add(new NoteTrack(bassline, bass))
            .Add(new DrumTrack("k.h.s.h. | k.hks.h.") { Gain = 0.55f })
            .Add(new DrumTrack("..h...h. | ..h...o.") { Gain = 0.3f, Pan = -0.3f })
            .Render(GameTrack);
    }

    /// <summary>
    /// One length sets both the envelope's fall and the gate, so a longer bell also fades more
    /// slowly. RenderStar passes 0.5 and 0.45.
    /// </summary>
    private static Signal Bell(double hz, double seconds, float volume) => new Tone
    {
        Waveform = Waveform.Sine,
        Pitch = PitchSweep.Constant(hz),
        Envelope = new Envelope(0.002, seconds, 0.0, 0.1),
        Gate = seconds,
        Volume = volume,
    }.Render(SampleRate);
}
