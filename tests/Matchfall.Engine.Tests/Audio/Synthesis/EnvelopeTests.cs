/*
 * Asks Envelope and PitchSweep for their value at chosen times and compares it with numbers worked
 * out by hand. An envelope also needs the gate, the time the note is held, because release starts
 * when the gate ends.
 */
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Engine.Tests.Audio.Synthesis;

public sealed class EnvelopeTests
{
    // attack 0.1 s, decay 0.2 s to 0.5, release 0.4 s; gate 1 s.
    // Columns: time, expected level.
    [Theory]
    [InlineData(-0.01, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 0.75)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.9, 0.5)]
    [InlineData(1.2, 0.125)]
    [InlineData(1.4, 0.0)]
    [InlineData(3.0, 0.0)]
    public void Level_follows_the_four_stages(double time, double expected)
    {
        var envelope = new Envelope(0.1, 0.2, 0.5, 0.4);
        // Attack and decay are straight lines, but release is curved: at 1.2 s half of it has
        // passed and the level is a quarter of 0.5, which is 0.125.
        Assert.Equal(expected, envelope.LevelAt(time, 1.0), 4);
    }

    [Fact]
    public void Release_starts_from_where_a_short_gate_left_the_attack()
    {
        var envelope = new Envelope(0.1, 0.2, 0.5, 0.4);
        // The gate closes halfway up the attack, at level 0.5, and release goes down from there.
        // The whole note lasts 0.05 + 0.4 = 0.45 s.
        Assert.Equal(0.5, envelope.LevelAt(0.05, 0.05), 4);
        Assert.Equal(0.45, envelope.Duration(0.05), 9);
        Assert.True(envelope.LevelAt(0.06, 0.05) < 0.5f);
    }

    [Fact]
    public void Pitch_sweeps_glide_exponentially_and_hold()
    {
        var sweep = new PitchSweep(100, 400, 1);
        Assert.Equal(100, sweep.FrequencyAt(0), 9);
        // Halfway in time is halfway in ratio: 100 × 4^0.5 = 200, where a linear sweep would give
        // 250.
        Assert.Equal(200, sweep.FrequencyAt(0.5), 9);
        Assert.Equal(400, sweep.FrequencyAt(5), 9);
    }

    [Fact]
    public void Impossible_shapes_throw()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Envelope(-1, 0, 0.5, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Envelope(0, 0, 1.5, 0));
        // An exponential glide multiplies its start frequency, so it cannot leave 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => new PitchSweep(0, 100, 1));
    }
}
