namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer being authored into a sound: mix, join, shape and filter it, then turn it
/// into a <see cref="SoundClip"/>. The shaping methods change the signal in place and return it,
/// so steps chain: <c>tone.Render().LowPass(3000).Normalize(0.8f).ToClip("pop")</c>.
/// </summary>
public sealed class Signal
{
    /// <summary>Wraps <paramref name="samples"/> (not copied).</summary>
    public Signal(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The samples, for direct authoring.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>Silence of the given length.</summary>
    public static Signal Silence(double seconds, int sampleRate) => new(new float[FrameCount(seconds, sampleRate)], sampleRate);

    /// <summary>Number of whole samples in <paramref name="seconds"/> (rounded to the nearest).</summary>
    public static int FrameCount(double seconds, int sampleRate)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A length is a finite number of seconds, 0 or more.");
        }

        return (int)Math.Round(seconds * sampleRate);
    }

    /// <summary>Sums signals that all start at 0; the result is as long as the longest.</summary>
    public static Signal Mix(params Signal[] parts)
    {
        int rate = CommonRate(parts);
        var result = new Signal(new float[parts.Max(p => p.Samples.Length)], rate);
        foreach (var part in parts)
        {
            result.AddAt(part, 0);
        }

        return result;
    }

    /// <summary>Plays signals one after another.</summary>
    public static Signal Concat(params Signal[] parts)
    {
        int rate = CommonRate(parts);
        var samples = new float[parts.Sum(p => p.Samples.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.Samples.CopyTo(samples, at);
            at += part.Samples.Length;
        }

        return new Signal(samples, rate);
    }

    /// <summary>Adds <paramref name="other"/> into this signal from <paramref name="atSeconds"/>; whatever runs past the end is dropped.</summary>
    public Signal AddAt(Signal other, double atSeconds, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        RequireRate(other);
        int offset = FrameCount(atSeconds, SampleRate);
        if (offset >= Samples.Length)
        {
            return this;
        }

        var target = Samples.AsSpan(offset, Math.Min(other.Samples.Length, Samples.Length - offset));
        var source = other.Samples.AsSpan(0, target.Length);
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }

        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public Signal Gain(float gain)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Scales the signal so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public Signal Normalize(float peak = 0.9f)
    {
        float max = Peak();
        return max > 0f ? Gain(peak / max) : this;
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float max = 0f;
        foreach (float s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    /// <summary>Runs the signal through a <see cref="LowPassFilter"/>.</summary>
    public Signal LowPass(double cutoffHz)
    {
        LowPassFilter.Apply(Samples, SampleRate, cutoffHz);
        return this;
    }

    /// <summary>Ramps the first <paramref name="seconds"/> up from silence.</summary>
    public Signal FadeIn(double seconds)
    {
        int n = Math.Min(FrameCount(seconds, SampleRate), Samples.Length);
        for (int i = 0; i < n; i++)
        {
            Samples[i] *= (float)i / n;
        }

        return this;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence; the final sample is 0.</summary>
    public Signal FadeOut(double seconds)
    {
        int n = Math.Min(FrameCount(seconds, SampleRate), Samples.Length);
        int start = Samples.Length - n;
        for (int i = 0; i < n; i++)
        {
            Samples[start + i] *= (float)(n - 1 - i) / n;
        }

        return this;
    }

    /// <summary>Makes a mono clip from a copy of the samples.</summary>
    public SoundClip ToClip(string name) => new(name, (float[])Samples.Clone(), 1, SampleRate);

    /// <summary>Makes a stereo clip from two signals of the same rate (the shorter is padded with silence).</summary>
    public static SoundClip ToStereoClip(string name, Signal left, Signal right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        left.RequireRate(right);
        int frames = Math.Max(left.Samples.Length, right.Samples.Length);
        var samples = new float[frames * 2];
        for (int i = 0; i < left.Samples.Length; i++)
        {
            samples[2 * i] = left.Samples[i];
        }

        for (int i = 0; i < right.Samples.Length; i++)
        {
            samples[(2 * i) + 1] = right.Samples[i];
        }

        return new SoundClip(name, samples, 2, left.SampleRate);
    }

    private static int CommonRate(Signal[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
        {
            throw new ArgumentException("At least one signal is needed.", nameof(parts));
        }

        foreach (var part in parts)
        {
            parts[0].RequireRate(part);
        }

        return parts[0].SampleRate;
    }

    private void RequireRate(Signal other)
    {
        if (other.SampleRate != SampleRate)
        {
            throw new ArgumentException($"Signals at {SampleRate} Hz and {other.SampleRate} Hz cannot be combined.", nameof(other));
        }
    }
}
