/*
 * Synthesizes drum hits sample by sample and adds them into a buffer the caller owns. Length fixes
 * how long a hit lasts, and AddHit uses it both to bound the loop and to scale the decay.
 * Oscillators and filter are made anew for each hit, while the noise source comes from the caller.
 */
namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>Renders the <see cref="DrumHit"/> sounds. Every hit ramps in over a millisecond and decays to exactly zero.</summary>
internal static class DrumSynth
{
    /// <summary>
    /// At 44100 Hz the ramp covers about 44 samples, which avoids the click of a sudden start.
    /// </summary>
    private const double AttackSeconds = 0.001;

    /// <summary>Seconds a hit sounds.</summary>
    public static double Length(DrumHit hit) => hit switch
    {
        DrumHit.Kick => 0.28,
        DrumHit.Snare => 0.18,
        DrumHit.Hat => 0.05,
        DrumHit.OpenHat => 0.22,
        _ => throw new ArgumentOutOfRangeException(nameof(hit), hit, null),
    };

    /// <summary>Adds one hit into <paramref name="target"/> from its start; a hit longer than the span is cut at its end.</summary>
    public static void AddHit(DrumHit hit, Span<float> target, int sampleRate, XorShiftNoise noise, float gain)
    {
        double length = Length(hit);
        int count = Math.Min(target.Length, Signal.FrameCount(length, sampleRate));
        var oscillator = new Oscillator(Waveform.Sine);
        var tone = new Oscillator(Waveform.Triangle);
        var kickSweep = new PitchSweep(160, 45, 0.1);
        var lowPass = new LowPassFilter(hit == DrumHit.Snare ? 1200 : 7000, sampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            // Falls from 1 towards 0 over the full length; higher powers die away sooner. Halfway,
            // the kick's cube is 0.125 and the snare body's sixth power about 0.016.
            float left = (float)(1 - (t / length));
            float attack = (float)Math.Min(1, t / AttackSeconds);
            float value;
            switch (hit)
            {
                case DrumHit.Kick:
                    value = oscillator.Next(kickSweep.FrequencyAt(t), sampleRate) * left * left * left;
                    break;
                case DrumHit.Snare:
                {
                    float n = noise.NextSample();
                    float body = tone.Next(185, sampleRate) * Pow(left, 6) * 0.5f;
                    // Subtracting the low-passed noise from the same sample leaves the highs.
                    value = ((n - lowPass.Process(n)) * Pow(left, 4) * 0.7f) + body;
                    break;
                }

                // Only the two hats get here, since Length has already thrown for an undefined
                // value.
                default:
                {
                    float n = noise.NextSample();
                    float level = hit == DrumHit.Hat ? left * left * left * 0.35f : left * left * 0.25f;
                    value = (n - lowPass.Process(n)) * level;
                    break;
                }
            }

            // Adding keeps what earlier hits left in the buffer.
            target[i] += value * attack * gain;
        }
    }

    private static float Pow(float x, int power)
    {
        float result = 1f;
        for (int i = 0; i < power; i++)
        {
            result *= x;
        }

        return result;
    }
}
