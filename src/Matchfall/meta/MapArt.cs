using Matchfall.Engine.Rendering;

namespace Matchfall.Meta;

/// <summary>
/// Where the map's renderers take their pictures from. Without a source nothing is drawn, which
/// is what a headless run wants; the desktop host installs a painter. Changing the source makes
/// every map renderer look its picture up again.
/// </summary>
public static class MapArt
{
    private static IMapArtSource? _source;

    /// <summary>The picture source; null draws nothing.</summary>
    public static IMapArtSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever <see cref="Source"/> changes, so renderers drop the pictures they hold.</summary>
    public static int Version { get; private set; }

    /// <summary>The picture called <paramref name="name"/>, or null (no source, no such picture, no name).</summary>
    public static Sprite? Get(string? name) => string.IsNullOrEmpty(name) ? null : _source?.GetSprite(name);

    internal static void Reset() => Source = null;
}
