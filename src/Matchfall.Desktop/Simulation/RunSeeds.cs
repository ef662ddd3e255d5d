namespace Matchfall.Desktop.Simulation;

/// <summary>
/// The seed of each run, drawn from the simulation's seed, the level and the run's number only, so
/// a run plays the same whichever worker takes it and however many workers there are.
/// </summary>
internal static class RunSeeds
{
    public static int For(int seed, int level, int run)
    {
        var state = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)level << 32 ^ (uint)run);
        state = Mix(state);
        return (int)(state & 0x7FFF_FFFF);
    }

    // SplitMix64's finaliser: every input bit reaches every output bit.
    private static ulong Mix(ulong z)
    {
        z = unchecked(z + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }
}
