using Matchfall.Engine.Randomness;

namespace Matchfall.Core;

/// <summary>
/// The game's own seeded generator: a small linear congruential sequence for plain draws, and
/// keyed draws that do not advance it, so the same seed and key always give the same value
/// (a level session seeds one from its level, which makes its keyed draws repeat). Integer ranges
/// include both bounds.
/// </summary>
public sealed class URandom
{
    private static URandom? _main;

    public int seed;
    public int m;
    public int c;
    public int a;
    public int last;

    /// <summary>A generator seeded from the engine's generator.</summary>
    public URandom()
        : this(DrawEngineSeed())
    {
    }

    public URandom(int seed)
    {
        this.seed = seed;
        m = 325648;
        c = 270312;
        a = 123856;
        last = seed;
    }

    /// <summary>
    /// The application's generator, made on first use with a seed drawn from the running world's
    /// engine generator. Assign to replace it (a new world at start-up does).
    /// </summary>
    public static URandom main
    {
        get => _main ??= new URandom();
        set => _main = value;
    }

    // A new world draws its application generator from its own engine generator.
    internal static void ResetStatics() => _main = null;

    /// <summary>A number in [0, 1).</summary>
    public float Value(string? key = null) => ValueOf(Draw(key));

    /// <summary>True with the given probability.</summary>
    public bool Chance(float probability, string? key = null) => Value(key) < probability;

    /// <summary>A number between the two bounds, in either order.</summary>
    public float Range(float min, float max, string? key = null)
    {
        var (lo, hi) = min <= max ? (min, max) : (max, min);
        return lo + (hi - lo) * Value(key);
    }

    /// <summary>An integer between the two bounds, both included, in either order.</summary>
    public int Range(int min, int max, string? key = null)
    {
        var (lo, hi) = min <= max ? (min, max) : (max, min);
        var value = Math.Floor(lo + ((double)hi + 1 - lo) * Value(key));
        // Value stays below 1, so this only guards the rounding of very wide ranges.
        return (int)Math.Clamp(value, lo, hi);
    }

    public int Range(IntRange range, string? key = null) => Range(range.min, range.max, key);

    public float Range(FloatRange range, string? key = null) => Range(range.min, range.max, key);

    /// <summary>An integer seed derived from the next draw (or the keyed one).</summary>
    public int Seed(string? key = null) => unchecked(a * Draw(key) + c) % m;

    /// <summary>A new generator seeded with <see cref="Seed"/>.</summary>
    public URandom NewRandom(string? key = null) => new(Seed(key));

    /// <summary>
    /// The offset a key adds to the seed: the stable text hash (<see cref="TextHash"/>, FNV-1a) folded
    /// below 9651348, cubed and reduced modulo 7645289 in single precision.
    /// </summary>
    public static int GetCode(string key)
    {
        var r = (float)(TextHash.Of(key) % 9651348);
        var cube = (float)((float)(r * r) * r);
        return (int)(cube % 7645289f);
    }

    // A keyless draw advances the sequence; a keyed one reads the seed moved by the key's code.
    private int Draw(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            last = unchecked(a * last + c) % m;
            return last;
        }

        return unchecked(seed + GetCode(key));
    }

    private float ValueOf(int x)
    {
        var n = (float)unchecked(a * x + c);
        return MathF.Abs(n % m / m);
    }

    // All 32 bits reinterpreted: the whole signed range, both ends included.
    private static int DrawEngineSeed() => unchecked((int)EngineRandom.Current.NextUInt());
}
