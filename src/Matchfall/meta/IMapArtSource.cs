using Matchfall.Engine.Rendering;

namespace Matchfall.Meta;

/// <summary>
/// Hands the map its pictures by name (the names are in <see cref="MapArtNames"/>). The window
/// installs a painter through <see cref="MapArt.Source"/>; it is asked only when something is
/// drawn, so a headless run never paints.
/// </summary>
public interface IMapArtSource
{
    /// <summary>The picture called <paramref name="name"/>, or null when there is none.</summary>
    Sprite? GetSprite(string name);
}
