namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// The synthesiser's own noise source (xorshift32). A seed gives the same noise on every machine
/// and run, so a sound rendered twice is the same sound, byte for byte.
/// </summary>
public sealed class XorShiftNoise
{
    private uint _state;

    /// <summary>Starts the sequence for <paramref name="seed"/>; any value is fine, nearby seeds give unrelated noise.</summary>
    public XorShiftNoise(uint seed)
    {
        // Scramble the seed (one round of a 32-bit finaliser) so seeds 1, 2, 3 do not start alike;
        // xorshift must never hold 0.
        uint s = seed + 0x9E3779B9u;
        s = (s ^ (s >> 16)) * 0x85EBCA6Bu;
        s = (s ^ (s >> 13)) * 0xC2B2AE35u;
        s ^= s >> 16;
        _state = s == 0 ? 0x6D2B79F5u : s;
    }

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Next sample, uniform in [-1, 1).</summary>
    public float NextSample() => ((NextUInt() >> 8) * (2f / (1 << 24))) - 1f;
}
