/*
 * Checks every clip of the sound bank against the constants of SoundNames, which are read by
 * reflection so that a new constant is tested without a change here. One test measures each clip
 * by itself; the other compares the bank's names with the constants and the clips with each other.
 */
using System.Reflection;
using Matchfall.Art;
using Matchfall.Engine.Audio;

namespace Matchfall.Tests.Art;

public sealed class SoundBankTests : GameTest
{
    /// <summary>
    /// IsLiteral keeps constants only; a static readonly field would be passed over.
    /// </summary>
    private static readonly string[] _names =
    [
        .. typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!),
    ];

    public static TheoryData<string> Names() => new(_names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_name_gives_a_short_audible_clip_that_does_not_clip(string name)
    {
        Assert.True(SoundBank.TryGet(name, out var clip));
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05, 1.2);
        var peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }

        Assert.InRange(peak, 0.2f, 1f);
        // The root mean square catches a clip whose single spike passes the peak check while the
        // rest is silence.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, $"{name} is nearly silent");
        // A last sample far from zero would make the output jump when the clip stops.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends with a click");

        // Made once, then shared.
        Assert.True(SoundBank.TryGet(name, out var again));
        Assert.Same(clip, again);
    }

    [Fact]
    public void The_bank_knows_exactly_the_sound_names_and_every_sound_is_its_own()
    {
        var names = _names;
        // Sorting both sides makes order irrelevant, while a missing, extra or repeated name still
        // fails.
        Assert.Equal(names.Order(StringComparer.Ordinal), SoundBank.Names.Order(StringComparer.Ordinal));
        Assert.False(SoundBank.TryGet("NoSuchSound", out _));
        Assert.False(SoundBank.TryGet(null, out _));
        Assert.Contains("NoSuchSound", Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("NoSuchSound")).Message);

        var clips = names.Select(SoundBank.Get).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            for (var j = i + 1; j < clips.Count; j++)
            {
                Assert.False(Same(clips[i], clips[j]), $"{clips[i].Name} sounds like {clips[j].Name}");
            }
        }
    }

    private static bool Same(SoundClip a, SoundClip b) => a.Samples.Length == b.Samples.Length && a.Samples.SequenceEqual(b.Samples);
}
