using System.Buffers.Binary;

namespace Matchfall.Engine.Audio;

/// <summary>
/// A named piece of PCM audio held in memory: interleaved float samples in [-1, 1], one or two
/// channels. Clips are made by the synthesis code and handed to an <see cref="IAudioDevice"/>,
/// which caches its own native copy per clip, so a clip must not change once it is made.
/// </summary>
public sealed class SoundClip
{
    private const int WavHeaderBytes = 44;
    private const int BytesPerSample = 2;

    private readonly float[] _samples;

    /// <summary>Makes a clip that takes ownership of <paramref name="samples"/> (do not change the array afterwards).</summary>
    /// <param name="name">Name used in logs and by devices when they report a failure.</param>
    /// <param name="samples">Interleaved samples (left, right, left, … for stereo).</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="sampleRate">Frames per second, e.g. 44100.</param>
    public SoundClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A sound clip has 1 or 2 channels.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException(
                $"Clip '{name}' has {samples.Length} samples, which is not a whole number of {channels}-channel frames.",
                nameof(samples));
        }

        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Name of the clip, for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>
    /// Encodes the clip as a 16-bit PCM RIFF/WAVE file in memory. Samples outside [-1, 1] are
    /// clipped rather than wrapped.
    /// </summary>
    public byte[] ToWav()
    {
        int dataBytes = _samples.Length * BytesPerSample;
        var bytes = new byte[WavHeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        int blockAlign = Channels * BytesPerSample;

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], WavHeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BytesPerSample * 8);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var data = span[WavHeaderBytes..];
        for (int i = 0; i < _samples.Length; i++)
        {
            float s = Math.Clamp(_samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], (short)MathF.Round(s * short.MaxValue));
        }

        return bytes;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
