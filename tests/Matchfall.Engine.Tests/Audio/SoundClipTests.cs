/*
 * Checks the bytes SoundClip.ToWav writes, first the 44-byte header field by field and then the
 * 16-bit samples behind it, as well as the formats the constructor refuses. The helpers at the end
 * read at a byte offset and in little-endian order, as RIFF files store numbers.
 */
using System.Buffers.Binary;
using System.Text;
using Matchfall.Engine.Audio;

namespace Matchfall.Engine.Tests.Audio;

public sealed class SoundClipTests
{
    [Fact]
    public void Wav_header_describes_a_16_bit_stereo_clip()
    {
        var clip = new SoundClip("Chime", new float[2 * 22050], 2, 22050);
        var wav = clip.ToWav();

        // 22050 frames of two samples, two bytes each, make 88200 bytes of data behind the header,
        // 88244 in all.
        Assert.Equal(44 + (2 * 22050 * 2), wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out the chunk's own id and size field, which take 8 bytes.
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(2, Int16(wav, 22));
        Assert.Equal(22050, Int32(wav, 24));
        // A stereo frame takes 2 × 2 = 4 bytes, so one second takes 22050 × 4; the next field
        // holds the 4 itself.
        Assert.Equal(22050 * 4, Int32(wav, 28));
        Assert.Equal(4, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(wav.Length - 44, Int32(wav, 40));
        Assert.Equal(1.0, clip.Length, 9);
        Assert.Equal(22050, clip.FrameCount);
    }

    [Fact]
    public void Wav_samples_are_rounded_and_clipped_in_order()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, -0.25f, 2f, -3f, 1e-6f];
        var wav = new SoundClip("Steps", samples, 1, 8000).ToWav();

        var decoded = Enumerable.Range(0, samples.Length).Select(i => Int16(wav, 44 + (2 * i)));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5 and becomes 16384, -0.25
        // gives -8191.75 and becomes -8192. Values beyond ±1 are clipped first, so the lowest
        // result is -32767, not -32768.
        Assert.Equal([0, 32767, -32767, 16384, -8192, 32767, -32767, 0], decoded);
    }

    // Columns: channels, sample count, sample rate.
    [Theory]
    [InlineData(3, 6, 44100)]
    [InlineData(0, 6, 44100)]
    [InlineData(1, 6, 0)]
    public void Clips_reject_impossible_formats(int channels, int samples, int rate)
    {
        // Six samples divide evenly by three, so the first row must fail on the channel count and
        // not on a partial frame. ThrowsAny also accepts exceptions derived from
        // ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new SoundClip("Bad", new float[samples], channels, rate));
    }

    [Fact]
    public void A_stereo_clip_needs_whole_frames()
    {
        // Five samples leave half a stereo frame over; the message has to name the clip so that
        // the faulty one can be found.
        var error = Assert.Throws<ArgumentException>(() => new SoundClip("Odd", new float[5], 2, 44100));
        Assert.Contains("Odd", error.Message, StringComparison.Ordinal);
    }

    private static string Ascii(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    private static int Int32(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private static short Int16(byte[] bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
}
