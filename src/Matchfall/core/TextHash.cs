namespace Matchfall.Core;

/// <summary>
/// A text hash that is the same in every process and on every machine: 32-bit FNV-1a over the
/// UTF-16 code units (each unit XORed in whole, then multiplied by the FNV prime). For ASCII text
/// this equals the usual byte-wise FNV-1a. The runtime's string hash is randomised per process, so
/// anything that must repeat between runs (keyed random draws) hashes through here.
/// </summary>
public static class TextHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>The hash of <paramref name="text"/>; an absent text hashes like the empty one.</summary>
    public static int Of(string? text) => Of(text.AsSpan());

    /// <summary>The hash of a run of characters.</summary>
    public static int Of(ReadOnlySpan<char> text)
    {
        var hash = OffsetBasis;
        foreach (var unit in text)
        {
            hash = unchecked((hash ^ unit) * Prime);
        }

        return unchecked((int)hash);
    }
}
