using Matchfall.Engine.Audio;

namespace Matchfall.UI;

/// <summary>
/// Every sound the audio manager can play, by full name ("UIButton", "Chip/Land"): each name
/// holds one or more variants, made the first time the sound is asked for. The user interface
/// adds its own sounds when the audio manager wakes; other subsystems add theirs with
/// <see cref="Add"/> or answer whole families of names with <see cref="AddLookup"/> (asked, in
/// the order added, for a name no entry holds). <c>GameStatics.Reset()</c> forgets everything
/// added; the sounds themselves are kept by whoever made them.
/// </summary>
public static class SoundLibrary
{
    private static readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private static readonly List<Func<string, IReadOnlyList<SoundClip>?>> _lookups = [];

    /// <summary>Adds (or replaces) the sound <paramref name="fullName"/>, with its variants made on first use.</summary>
    public static void Add(string fullName, params Func<SoundClip>[] variants)
    {
        ArgumentException.ThrowIfNullOrEmpty(fullName);
        if (variants.Length == 0)
        {
            throw new ArgumentException($"The sound '{fullName}' needs at least one variant.", nameof(variants));
        }

        _entries[fullName] = new Entry(variants);
    }

    /// <summary>Adds a lookup asked for names no entry holds; it answers null for names it does not know.</summary>
    public static void AddLookup(Func<string, IReadOnlyList<SoundClip>?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        _lookups.Add(lookup);
    }

    /// <summary>Whether a sound of that name is known without making it.</summary>
    public static bool Contains(string fullName) => _entries.ContainsKey(fullName);

    /// <summary>The variants of the sound <paramref name="fullName"/> (made now if they were not), or null.</summary>
    public static IReadOnlyList<SoundClip>? Find(string fullName)
    {
        if (_entries.TryGetValue(fullName, out var entry))
        {
            return entry.Clips;
        }

        foreach (var lookup in _lookups)
        {
            if (lookup(fullName) is { Count: > 0 } clips)
            {
                return clips;
            }
        }

        return null;
    }

    internal static void ResetStatics()
    {
        _entries.Clear();
        _lookups.Clear();
    }

    private sealed class Entry(Func<SoundClip>[] variants)
    {
        private SoundClip[]? _clips;

        public IReadOnlyList<SoundClip> Clips => _clips ??= Array.ConvertAll(variants, static make => make());
    }
}
