namespace Matchfall.Engine.Rendering.Atlas;

/// <summary>Sprites packed into one or more shared textures, looked up by name.</summary>
public sealed class TextureAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    internal TextureAtlas(List<Texture> textures, Dictionary<string, Sprite> sprites)
    {
        Textures = textures;
        _sprites = sprites;
    }

    /// <summary>The page textures.</summary>
    public IReadOnlyList<Texture> Textures { get; }

    /// <summary>Every sprite by name.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>The sprite called <paramref name="name"/>; throws naming the missing sprite.</summary>
    public Sprite this[string name] => _sprites.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"The atlas has no sprite called '{name}'.");

    /// <summary>The sprite called <paramref name="name"/>, if there is one.</summary>
    public bool TryGetSprite(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);
}
