using Matchfall.Engine.Audio;
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Art;

/// <summary>
/// How each game sound is made from tones, sweeps and filtered noise. Levels follow how often a
/// sound is heard: a landing chip is a soft tick, a mixed blast the loudest thing in the game.
/// Every clip is normalised below full scale, so none clips.
/// </summary>
internal static class SoundRecipes
{
    public const int Rate = 44100;

    /// <summary>A soft wooden "tok" as a chip settles.</summary>
    public static SoundClip ChipLanding() => Signal.Mix(
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(300, 170, 0.05), Envelope = new Envelope(0.001, 0.05, 0, 0.03), Gate = 0.05 }.Render(Rate),
            new Tone { Waveform = Waveform.Triangle, Pitch = new PitchSweep(900, 600, 0.02), Envelope = new Envelope(0.0005, 0.015, 0, 0.01), Gate = 0.015, Volume = 0.35f }.Render(Rate),
            Noise(0.006, 0.012, 0.25f, 2500, seed: 11))
        .Normalize(0.4f).ToClip(SoundNames.ChipLanding);

    /// <summary>A bright bubble pop with a two-note chime.</summary>
    public static SoundClip MatchBurst()
    {
        var pop = new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(420, 1150, 0.05), Envelope = new Envelope(0.002, 0.06, 0.2, 0.05), Gate = 0.06 }.Render(Rate);
        var sound = Signal.Silence(0.42, Rate).AddAt(pop, 0).AddAt(Noise(0.01, 0.03, 0.25f, 4500, seed: 3), 0);
        sound.AddAt(Chime(Pitch.Frequency("E6"), 0.5f, 0.3), 0.02);
        sound.AddAt(Chime(Pitch.Frequency("B6"), 0.35f, 0.25), 0.06);
        return sound.Normalize(0.62f).ToClip(SoundNames.MatchBurst);
    }

    /// <summary>A round boom: a falling thump, a short crack and a rumble of low noise.</summary>
    public static SoundClip BombBlast() => Boom(0.9f).ToClip(SoundNames.BombBlast);

    /// <summary>A zap that sweeps down over a rush of air, with a thump under its start.</summary>
    public static SoundClip LineBlast() => Zap().Normalize(0.82f).ToClip(SoundNames.LineBlast);

    /// <summary>A rising whoosh with a humming engine tone.</summary>
    public static SoundClip RocketLaunch() => Signal.Mix(
            Noise(0.08, 0.3, 0.7f, 2800, seed: 21, sustain: 0.3, attack: 0.06),
            new Tone { Waveform = Waveform.Square, PulseWidth = 0.3f, Pitch = new PitchSweep(170, 760, 0.32), Envelope = new Envelope(0.02, 0.25, 0.5, 0.12), Gate = 0.26, Volume = 0.3f, LowPassHz = 1800 }.Render(Rate))
        .Normalize(0.7f).ToClip(SoundNames.RocketLaunch);

    /// <summary>A punchy thump with a crackle and a small ping.</summary>
    public static SoundClip RocketHit()
    {
        var sound = Signal.Mix(
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(190, 55, 0.14), Envelope = new Envelope(0.001, 0.16, 0, 0.08), Gate = 0.14 }.Render(Rate),
            Noise(0.03, 0.14, 0.6f, 3500, seed: 5));
        sound.AddAt(Chime(Pitch.Frequency("G6"), 0.22f, 0.15), 0.01);
        return sound.Normalize(0.8f).ToClip(SoundNames.RocketHit);
    }

    /// <summary>A rising sparkle of five bells over a deep swell: every chip of a colour goes at once.</summary>
    public static SoundClip NodeBlast() => Shimmer().Normalize(0.85f).ToClip(SoundNames.NodeBlast);

    /// <summary>A quick "pew" as a strike leaves.</summary>
    public static SoundClip StrikeLaunch() => Signal.Mix(
            new Tone { Waveform = Waveform.Triangle, Pitch = new PitchSweep(1900, 650, 0.11), Envelope = new Envelope(0.002, 0.1, 0.1, 0.05), Gate = 0.09 }.Render(Rate),
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(950, 320, 0.11), Envelope = new Envelope(0.002, 0.1, 0, 0.05), Gate = 0.09, Volume = 0.35f }.Render(Rate))
        .Normalize(0.5f).ToClip(SoundNames.StrikeLaunch);

    /// <summary>A glassy ping as a strike lands.</summary>
    public static SoundClip StrikeArrival()
    {
        var sound = Signal.Silence(0.3, Rate).AddAt(Noise(0.004, 0.01, 0.3f, 6000, seed: 9), 0);
        sound.AddAt(Chime(Pitch.Frequency("A6"), 0.6f, 0.22), 0);
        sound.AddAt(Chime(Pitch.Frequency("E7"), 0.3f, 0.18), 0.015);
        return sound.Normalize(0.55f).ToClip(SoundNames.StrikeArrival);
    }

    /// <summary>Two bombs together: the boom, the zap and the sparkle at once, the loudest sound.</summary>
    public static SoundClip MixBlast()
    {
        var sound = Signal.Silence(1.0, Rate).AddAt(Boom(1f), 0);
        sound.AddAt(Zap(), 0.03, 0.55f);
        sound.AddAt(Shimmer(), 0.06, 0.6f);
        sound.AddAt(new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(90, 32, 0.5), Envelope = new Envelope(0.004, 0.55, 0, 0.25), Gate = 0.5, Volume = 0.8f }.Render(Rate), 0);
        return sound.Normalize(0.95f).ToClip(SoundNames.MixBlast);
    }

    /// <summary>A rising arpeggio that rings out as a bomb is made.</summary>
    public static SoundClip BombCreated()
    {
        var sound = Signal.Silence(0.55, Rate);
        string[] notes = ["G5", "B5", "D6", "G6"];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = new Tone { Waveform = Waveform.Triangle, Pitch = PitchSweep.Constant(Pitch.Frequency(notes[i])), Envelope = new Envelope(0.002, 0.12, 0.25, 0.14), Gate = 0.07, Volume = 0.6f + i * 0.1f }.Render(Rate);
            sound.AddAt(note, i * 0.05);
        }

        sound.AddAt(Chime(Pitch.Frequency("D7"), 0.25f, 0.2), 0.2);
        return sound.Normalize(0.65f).ToClip(SoundNames.BombCreated);
    }

    /// <summary>A soft swish of air with a gentle upward glide.</summary>
    public static SoundClip Swap()
    {
        var air = Noise(0.1, 0.08, 0.9f, 3200, seed: 17, attack: 0.03);
        var low = Noise(0.1, 0.08, 0.9f, 700, seed: 17, attack: 0.03);
        for (var i = 0; i < air.Samples.Length; i++)
        {
            air.Samples[i] -= low.Samples[i]; // a band of air, without the rumble
        }

        var glide = new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(380, 580, 0.1), Envelope = new Envelope(0.01, 0.08, 0.2, 0.05), Gate = 0.09, Volume = 0.35f }.Render(Rate);
        return Signal.Mix(air, glide).Normalize(0.45f).ToClip(SoundNames.Swap);
    }

    /// <summary>A muted two-note "bonk-bonk" going down: the swap does not go.</summary>
    public static SoundClip SwapFail()
    {
        var sound = Signal.Silence(0.32, Rate);
        sound.AddAt(Bonk(Pitch.Frequency("E4"), 0.07), 0);
        sound.AddAt(Bonk(Pitch.Frequency("C4"), 0.11), 0.1);
        return sound.Normalize(0.5f).ToClip(SoundNames.SwapFail);
    }

    /// <summary>A glassy crack: a bright noise snap with two cold, high chimes.</summary>
    public static SoundClip IceCrack()
    {
        var sound = Signal.Silence(0.35, Rate).AddAt(Noise(0.015, 0.05, 0.7f, 9000, seed: 31), 0);
        sound.AddAt(Chime(Pitch.Frequency("A6"), 0.4f, 0.2), 0.005);
        sound.AddAt(Chime(Pitch.Frequency("E7"), 0.3f, 0.16), 0.03);
        return sound.Normalize(0.6f).ToClip(SoundNames.IceCrack);
    }

    /// <summary>A soft papery tear as a layer comes off.</summary>
    public static SoundClip LayerPeel() => Signal.Mix(
            Noise(0.09, 0.08, 0.6f, 3200, seed: 37, sustain: 0.2, attack: 0.01),
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(260, 180, 0.08), Envelope = new Envelope(0.003, 0.08, 0, 0.04), Gate = 0.08, Volume = 0.4f }.Render(Rate))
        .Normalize(0.5f).ToClip(SoundNames.LayerPeel);

    /// <summary>A metal click of a lock.</summary>
    public static SoundClip LockClick()
    {
        var click = Signal.Mix(
            Noise(0.006, 0.02, 0.5f, 7000, seed: 41),
            new Tone { Waveform = Waveform.Square, PulseWidth = 0.2f, Pitch = PitchSweep.Constant(1800), Envelope = new Envelope(0.0005, 0.025, 0, 0.015), Gate = 0.02, Volume = 0.3f, LowPassHz = 5000 }.Render(Rate));

        // A second, softer click as the shackle settles.
        var sound = Signal.Silence(0.09, Rate).AddAt(click, 0).AddAt(Noise(0.004, 0.015, 0.25f, 6000, seed: 42), 0.045);
        return sound.Normalize(0.45f).ToClip(SoundNames.LockClick);
    }

    /// <summary>A hollow knock on a shell and a pearly chime.</summary>
    public static SoundClip ShellHit()
    {
        var sound = Signal.Silence(0.45, Rate).AddAt(Bonk(220, 0.09), 0);
        sound.AddAt(Chime(Pitch.Frequency("C7"), 0.35f, 0.3), 0.04);
        return sound.Normalize(0.6f).ToClip(SoundNames.ShellHit);
    }

    /// <summary>A gritty crunch of stone.</summary>
    public static SoundClip StoneCrack() => Signal.Mix(
            Noise(0.05, 0.09, 0.8f, 1600, seed: 43),
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(140, 70, 0.1), Envelope = new Envelope(0.002, 0.1, 0, 0.05), Gate = 0.1, Volume = 0.6f }.Render(Rate))
        .Normalize(0.6f).ToClip(SoundNames.StoneCrack);

    /// <summary>A drop falling into water: a rising bloop over a splash.</summary>
    public static SoundClip Splash() => Signal.Mix(
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(300, 900, 0.08), Envelope = new Envelope(0.002, 0.1, 0, 0.05), Gate = 0.08 }.Render(Rate),
            Noise(0.12, 0.15, 0.4f, 2200, seed: 47, attack: 0.01))
        .Normalize(0.55f).ToClip(SoundNames.Splash);

    /// <summary>A bubbly fizz as the soda rises.</summary>
    public static SoundClip Fizz() => Noise(0.4, 0.3, 0.6f, 6000, seed: 53, sustain: 0.4, attack: 0.05).Normalize(0.4f).ToClip(SoundNames.Fizz);

    /// <summary>A short warble as a chip jumps through a teleport.</summary>
    public static SoundClip TeleportHum() =>
        new Tone { Waveform = Waveform.Triangle, Pitch = new PitchSweep(500, 1500, 0.12), Envelope = new Envelope(0.005, 0.12, 0.1, 0.06), Gate = 0.12, Volume = 0.6f }.Render(Rate)
            .Normalize(0.45f).ToClip(SoundNames.TeleportHum);

    /// <summary>The dynamite going off: the biggest boom but the mixes'.</summary>
    public static SoundClip DynamiteBlast() => Boom(0.92f).ToClip(SoundNames.DynamiteBlast);

    private static Signal Boom(float peak)
    {
        var sound = Signal.Mix(
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(150, 40, 0.32), Envelope = new Envelope(0.002, 0.38, 0, 0.2), Gate = 0.34 }.Render(Rate),
            Noise(0.2, 0.32, 0.8f, 650, seed: 1, sustain: 0.15),
            Noise(0.015, 0.04, 0.45f, 5000, seed: 2));
        return sound.Normalize(peak);
    }

    private static Signal Zap() => Signal.Mix(
        new Tone { Waveform = Waveform.Saw, Pitch = new PitchSweep(1700, 170, 0.3), Envelope = new Envelope(0.002, 0.3, 0, 0.1), Gate = 0.26, Volume = 0.5f, LowPassHz = 3500 }.Render(Rate),
        Noise(0.22, 0.2, 0.45f, 2400, seed: 13, attack: 0.02),
        new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(130, 50, 0.14), Envelope = new Envelope(0.001, 0.15, 0, 0.06), Gate = 0.12, Volume = 0.6f }.Render(Rate));

    /// <summary>A glove's slap: a dull smack of noise over a short low thump.</summary>
    public static SoundClip GloveSlap() => Signal.Mix(
            Noise(0.02, 0.08, 0.9f, 1800, seed: 41),
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(160, 70, 0.1), Envelope = new Envelope(0.001, 0.1, 0, 0.05), Gate = 0.08 }.Render(Rate))
        .Normalize(0.75f).ToClip(SoundNames.GloveSlap);

    /// <summary>A tornado: a long swell of wind that rises and falls, with a hum sweeping up.</summary>
    public static SoundClip TornadoWhirl() => Signal.Mix(
            Noise(0.5, 0.4, 0.8f, 1400, seed: 43, sustain: 0.7, attack: 0.3),
            new Tone { Waveform = Waveform.Triangle, Pitch = new PitchSweep(120, 420, 0.9), Envelope = new Envelope(0.25, 0.4, 0.4, 0.3), Gate = 0.6, Volume = 0.35f, LowPassHz = 900 }.Render(Rate))
        .Normalize(0.7f).ToClip(SoundNames.TornadoWhirl);

    /// <summary>Paint landing: a wet splat with a small rising blip.</summary>
    public static SoundClip WeedCrush() => Signal.Mix(
            Noise(0.015, 0.06, 0.7f, 3000, seed: 47),
            new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(500, 900, 0.05), Envelope = new Envelope(0.002, 0.05, 0, 0.03), Gate = 0.05, Volume = 0.5f }.Render(Rate))
        .Normalize(0.5f).ToClip(SoundNames.WeedCrush);

    /// <summary>A move added: a bright two-note chime going up.</summary>
    public static SoundClip MoveAdded()
    {
        var sound = Signal.Silence(0.35, Rate);
        sound.AddAt(Chime(Pitch.Frequency("C6"), 0.45f, 0.22), 0);
        sound.AddAt(Chime(Pitch.Frequency("G6"), 0.4f, 0.25), 0.07);
        return sound.Normalize(0.55f).ToClip(SoundNames.MoveAdded);
    }

    private static Signal Shimmer()
    {
        var sound = Signal.Silence(0.8, Rate);
        sound.AddAt(new Tone { Waveform = Waveform.Sine, Pitch = new PitchSweep(230, 55, 0.4), Envelope = new Envelope(0.006, 0.45, 0, 0.2), Gate = 0.4, Volume = 0.8f }.Render(Rate), 0);
        string[] bells = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < bells.Length; i++)
        {
            sound.AddAt(Chime(Pitch.Frequency(bells[i]), 0.32f, 0.32), 0.02 + i * 0.045);
        }

        return sound;
    }

    // A bell-like note: a sine with a quiet fifth-and-octave partial, fast attack, long ring.
    private static Signal Chime(double hz, float volume, double ring) => Signal.Mix(
        new Tone { Waveform = Waveform.Sine, Pitch = PitchSweep.Constant(hz), Envelope = new Envelope(0.002, ring, 0.05, ring * 0.6), Gate = ring * 0.5, Volume = volume }.Render(Rate),
        new Tone { Waveform = Waveform.Sine, Pitch = PitchSweep.Constant(hz * 3), Envelope = new Envelope(0.001, ring * 0.4, 0, ring * 0.3), Gate = ring * 0.2, Volume = volume * 0.18f }.Render(Rate));

    private static Signal Bonk(double hz, double length) => Signal.Mix(
        new Tone { Waveform = Waveform.Square, Pitch = new PitchSweep(hz * 1.04, hz, 0.03), Envelope = new Envelope(0.003, length, 0.2, 0.05), Gate = length, Volume = 0.5f, LowPassHz = 1200 }.Render(Rate),
        new Tone { Waveform = Waveform.Sine, Pitch = PitchSweep.Constant(hz / 2), Envelope = new Envelope(0.003, length, 0.2, 0.05), Gate = length, Volume = 0.5f }.Render(Rate));

    // White noise through a low-pass, shaped by a simple envelope.
    private static Signal Noise(double gate, double decay, float volume, double lowPassHz, uint seed, double sustain = 0, double attack = 0.001) =>
        new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = PitchSweep.Constant(Rate),
            Envelope = new Envelope(attack, decay, sustain, decay * 0.8),
            Gate = gate,
            Volume = volume,
            LowPassHz = lowPassHz,
            Seed = seed,
        }.Render(Rate);
}
