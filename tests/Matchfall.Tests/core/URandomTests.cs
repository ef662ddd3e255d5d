/*
 * Pins the game's random generator so that a seed, or a seed and a text key, gives the same
 * numbers on each run and in another process. Plain draws advance a sequence, while draws with a
 * non-empty key depend on seed and key and leave that sequence where it was. The tests fix hash
 * codes, raw values, ranges and child seeds, and one starts a separate probe program to compare
 * its results with those computed here. A second class runs inside a game world, because a
 * generator made without a seed takes one from the engine's generator.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class URandomTests
{
    // Expected values below were worked out from the generator's formulas with a separate script
    // (single precision emulated), not read back from this code.

    [Fact]
    public void The_text_hash_is_fnv_1a()
    {
        // These constants have their top bit set and do not fit a positive int, so the casts
        // compile only as unchecked.
        Assert.Equal(unchecked((int)0x811C9DC5), TextHash.Of(""));
        Assert.Equal(unchecked((int)0xE40C292C), TextHash.Of("a"));
        Assert.Equal(unchecked((int)0xBF9CF968), TextHash.Of("foobar"));
    }

    // key, code
    [Theory]
    [InlineData("color", 649282)]
    [InlineData("slot(3, 4)", -9486)]
    [InlineData("ключ", 7245845)]
    public void Key_codes_are_pinned(string key, int code)
    {
        // The built-in string.GetHashCode differs between .NET processes, so a code based on it
        // could not match these constants.
        Assert.Equal(code, URandom.GetCode(key));
    }

    [Fact]
    public void Plain_draws_follow_the_pinned_sequence_of_a_seed()
    {
        var random = new URandom(42);

        float[] expected = [0.31494128704071045f, 0.29553383588790894f, 0.45089176297187805f, 0.9991155862808228f, 0.876283586025238f];
        // Compared without tolerance: a change in the last bit of a float already counts as a
        // different sequence.
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => random.Value()));
    }

    // seed, key, value
    [Theory]
    [InlineData(42, "color", 0.9510637521743774f)]
    [InlineData(-7, "slot(3, 4)", 0.709428608417511f)]
    [InlineData(int.MaxValue, "ключ", 0.5504839420318604f)]
    public void Keyed_draws_repeat_and_leave_the_sequence_alone(int seed, string key, float value)
    {
        var random = new URandom(seed);

        Assert.Equal(value, random.Value(key));
        Assert.Equal(value, random.Value(key));
        // After two keyed draws the next plain draw must still be the first one of a fresh
        // generator.
        Assert.Equal(new URandom(seed).Value(), random.Value());
        // The plain draw has moved the sequence on, yet the keyed value is unchanged, so it rests
        // on the seed and not on the position.
        Assert.Equal(value, random.Value(key));
    }

    [Fact]
    public void An_empty_key_draws_like_no_key()
    {
        var keyed = new URandom(5);
        var plain = new URandom(5);

        Assert.Equal(plain.Value(), keyed.Value(""));
        // The second pair agrees only if the draw with an empty key moved its sequence on just as
        // the plain draw did.
        Assert.Equal(plain.Value(), keyed.Value(""));
    }

    [Fact]
    public void Integer_ranges_include_both_bounds_in_either_order()
    {
        var random = new URandom(1234);
        // With 2000 draws over four values a missing bound would be very unlikely by chance, and
        // the fixed seed makes the outcome repeatable.
        var draws = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        var reversed = Enumerable.Range(0, 2000).Select(_ => random.Range(3, 0)).ToHashSet();

        Assert.Equal([0, 1, 2, 3], draws.Order());
        Assert.Equal([0, 1, 2, 3], reversed.Order());
        Assert.All(Enumerable.Range(0, 100), i => Assert.Equal(2, random.Range(2, 2)));
        Assert.All(Enumerable.Range(0, 100), i => Assert.Equal(2, random.Range(2, 2, "k" + i)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(random.Range(new IntRange(-5, -3)), -5, -3));
    }

    [Fact]
    public void Extreme_integer_bounds_stay_inside()
    {
        var random = new URandom(99);

        // This range holds 2³² values, a count that does not fit in an int, so the arithmetic
        // behind it needs a wider type.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue));
        // Adding 1 to this upper bound to make it inclusive would overflow an int.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(random.Range(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue));
    }

    [Fact]
    public void Float_ranges_and_chances_scale_the_value()
    {
        var random = new URandom(77);
        // A twin generator supplies the raw value; the keyed draws below leave the sequence alone,
        // so each of them starts from this same number.
        var value = new URandom(77).Value("x");

        // The bounds are given in reverse: the lower is 1 and the width 4, whichever comes first.
        Assert.Equal(1f + 4f * value, random.Range(5f, 1f, "x"), 5);
        Assert.Equal(1f + 4f * value, random.Range(new FloatRange(1f, 5f), "x"), 5);
        Assert.Equal(value < 0.5f, random.Chance(0.5f, "x"));
        Assert.False(random.Chance(0f, "x"));
        // Values stay below 1, so a chance of 1 succeeds for any draw, just as 0 fails for any.
        Assert.True(random.Chance(1f, "x"));
        // 0.99999994 is the largest float below 1, so this states that 1 itself is never returned.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(random.Value(), 0f, 0.99999994f));
    }

    [Fact]
    public void Seeds_pass_the_draw_once_more_through_the_step()
    {
        Assert.Equal(-102584, new URandom(42).Seed());
        Assert.Equal(-309672, new URandom(42).Seed("color"));
        // NewRandom seeds its child with what Seed gives for the same key, so parent seed and key
        // are enough to rebuild the child.
        Assert.Equal(-309672, new URandom(42).NewRandom("color").seed);

        var child = new URandom(42).NewRandom("color");
        Assert.Equal((325648, 270312, 123856, -309672), (child.m, child.c, child.a, child.last));
    }

    [Theory]
    [InlineData(42, "color")]
    [InlineData(-1, "LevelRule.generation(7, 3)")]
    [InlineData(2024, "ключ · 钥匙")]
    public void Keyed_draws_are_the_same_in_another_process(int seed, string key)
    {
        // The path to the probe is stored in this assembly's metadata at build time; Single throws
        // if the entry is missing or doubled.
        var probe = typeof(URandomTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "KeyedDrawProbe").Value!;
        Assert.True(File.Exists(probe), $"The probe was not built at {probe}");

        // The dotnet command line sets DOTNET_HOST_PATH to the host it runs on; without it, dotnet
        // is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        // ArgumentList quotes each entry as needed, so a key with spaces arrives as one argument.
        start.ArgumentList.Add(key);

        using var process = Process.Start(start)!;
        // The output is read before the wait for the exit, because a child blocked on a full pipe
        // would never end.
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "The probe did not finish");
        Assert.True(process.ExitCode == 0, $"The probe failed: {errors}");

        var fields = output.Trim().Split(' ');
        Assert.Equal(URandom.GetCode(key), int.Parse(fields[0], CultureInfo.InvariantCulture));
        // The probe prints its float as the integer of its bits, which keeps the comparison exact
        // and free of number formatting.
        Assert.Equal(new URandom(seed).Value(key), BitConverter.Int32BitsToSingle(int.Parse(fields[1], CultureInfo.InvariantCulture)));
    }
}

/// <summary>
/// Seeds drawn from the engine's generator need a running world, hence the game fixture.
/// </summary>
public sealed class URandomSeedingTests : GameTest
{
    [Fact]
    public void The_parameterless_generator_is_seeded_by_the_engine_generator()
    {
        var first = new URandom();
        var second = new URandom();
        using var replay = new Engine.Hosting.HeadlessHost(seed: 7); // same world seed, fresh world

        Assert.NotEqual(first.seed, second.seed);
        // The replay host has become the current world, so this generator receives its first seed,
        // the same one that first got.
        Assert.Equal(first.seed, new URandom().seed);
        Assert.Equal(first.seed, first.last);
    }
}
