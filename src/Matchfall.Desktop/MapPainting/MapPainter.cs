using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using Matchfall.Meta;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// Paints every picture of the level map the first time one is asked for: the small pictures
/// into one atlas, and one landscape texture per kind of location piece, laid out from the
/// piece templates of the registry themselves (their size, joining points and button slots),
/// so the scenery leaves room exactly where each piece's road runs.
/// </summary>
internal sealed class MapPainter : IMapArtSource
{
    private const int DigitHeight = 96;

    private readonly string _boldFontPath;
    private readonly Lock _painting = new();
    private Dictionary<string, Sprite>? _sprites;

    /// <param name="boldFontPath">The TTF face the level numbers are painted in.</param>
    public MapPainter(string boldFontPath) => _boldFontPath = boldFontPath;

    /// <summary>Whether everything is painted (asks without waiting for a painting under way).</summary>
    public bool IsPainted => Volatile.Read(ref _sprites) is not null;

    /// <summary>The atlas of the small pictures, once painted.</summary>
    public TextureAtlas? Atlas { get; private set; }

    /// <inheritdoc />
    public Sprite? GetSprite(string name) => Painted().TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>
    /// Paints everything now unless it is painted. A worker may call it while the game loads: a
    /// caller that comes while it paints waits for the pictures instead of painting them twice.
    /// </summary>
    public void Paint() => Painted();

    /// <summary>Every texture the map draws from, painted now if need be: the atlas pages (named "", "1", …) and the landscapes (named by theme).</summary>
    public IEnumerable<(string Name, Texture Texture)> PaintedTextures()
    {
        var sprites = Painted();
        for (var i = 0; i < Atlas!.Textures.Count; i++)
        {
            yield return (i == 0 ? "" : i.ToString(CultureInfo.InvariantCulture), Atlas.Textures[i]);
        }

        foreach (var (name, sprite) in sprites)
        {
            if (name.StartsWith(MapArtNames.LocationPrefix, StringComparison.Ordinal))
            {
                yield return (name[MapArtNames.LocationPrefix.Length..], sprite.Texture);
            }
        }
    }

    private Dictionary<string, Sprite> Painted()
    {
        lock (_painting)
        {
            if (_sprites is null)
            {
                Volatile.Write(ref _sprites, PaintAll());
            }

            return _sprites!;
        }
    }

    private Dictionary<string, Sprite> PaintAll()
    {
        var clock = Stopwatch.StartNew();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        Atlas = PaintAtlas();
        foreach (var (name, sprite) in Atlas.Sprites)
        {
            sprites[name] = sprite;
        }

        var pieces = 0;
        foreach (var piece in Content.GetPrefabList<MapLocation>())
        {
            if (PaintLandscape(piece) is { } landscape && !sprites.ContainsKey(landscape.Name))
            {
                sprites[landscape.Name] = landscape;
                pieces++;
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Map art: {sprites.Count - pieces} pictures and {pieces} landscapes painted in {clock.ElapsedMilliseconds} ms."));
        return sprites;
    }

    private TextureAtlas PaintAtlas()
    {
        var builder = new AtlasBuilder();
        var face = MapSpritePainter.FaceSize;
        builder.Add(MapArtNames.ButtonDone, face, face, MapSpritePainter.Face(new SKColor(0xFF, 0xC8, 0x4E), new SKColor(0xFF, 0x86, 0x1E), new SKColor(0xB2, 0x4D, 0x0A)),
            pixelsPerUnit: face / MapArtNames.ButtonDoneSize);
        builder.Add(MapArtNames.ButtonCurrent, face, face, MapSpritePainter.Face(new SKColor(0xFF, 0x8A, 0xD6), new SKColor(0xE0, 0x2E, 0x98), new SKColor(0x8E, 0x16, 0x60)),
            pixelsPerUnit: face / MapArtNames.ButtonCurrentSize);
        builder.Add(MapArtNames.ButtonLocked, face, face, MapSpritePainter.Face(new SKColor(0xD6, 0xDC, 0xE8), new SKColor(0x94, 0x9D, 0xB0), new SKColor(0x5C, 0x64, 0x76)),
            pixelsPerUnit: face / MapArtNames.ButtonLockedSize);
        builder.Add(MapArtNames.Padlock, 96, 96, MapSpritePainter.Padlock());
        builder.Add(MapArtNames.Halo, 192, 192, MapSpritePainter.Halo(192));
        builder.Add(MapArtNames.Shadow, 128, 56, MapSpritePainter.Shadow(128, 56));
        for (var stars = 1; stars <= 3; stars++)
        {
            builder.Add(MapArtNames.Stars(stars)!, 240, 96, MapSpritePainter.Stars(stars));
        }

        using (var typeface = SKTypeface.FromFile(_boldFontPath) ?? SKTypeface.Default)
        {
            for (var digit = 0; digit <= 9; digit++)
            {
                var (pixels, width) = MapSpritePainter.Digit(typeface, digit, DigitHeight);
                builder.Add(MapArtNames.Digit(digit), width, DigitHeight, pixels);
            }
        }

        builder.Add(MapArtNames.Placeholder, 192, 192, MapSpritePainter.Soon());
        builder.Add(MapArtNames.Road, 8, 64, MapSpritePainter.Road(), pixelsPerUnit: 64f);
        builder.Add(MapArtNames.TrailDot, 32, 32, MapSpritePainter.TrailDot());
        builder.Add(MapArtNames.AvatarFrame, AvatarPainter.FrameSize, AvatarPainter.FrameSize, AvatarPainter.Frame(player: false));
        builder.Add(MapArtNames.AvatarFramePlayer, AvatarPainter.FrameSize, AvatarPainter.FrameSize, AvatarPainter.Frame(player: true));
        for (var i = 0; i < MapArtNames.AvatarFaceCount; i++)
        {
            builder.Add(MapArtNames.AvatarFace(i), AvatarPainter.FaceSize, AvatarPainter.FaceSize, AvatarPainter.Face(i));
        }

        return builder.Build("map");
    }

    // A piece's landscape, from the template's own layout: the land's picture name and size,
    // the joining points and the slots of its "Buttons".
    private static Sprite? PaintLandscape(MapLocation piece)
    {
        var land = piece.SceneObject.GetComponentInChildren<MapArtRenderer>(includeInactive: true);
        if (land is null || land.Size is not { } size || !land.ArtName.StartsWith(MapArtNames.LocationPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var theme = land.ArtName[MapArtNames.LocationPrefix.Length..];
        var slots = new List<Vector2>();
        if (piece.Transform.Find(MapLocation.ButtonsFolder) is { } folder)
        {
            for (var i = 0; i < folder.ChildCount; i++)
            {
                slots.Add(folder.GetChild(i).LocalPosition);
            }
        }

        var bottom = piece.previousLocationConnector?.LocalPosition ?? new Vector2(0f, -size.Y * 0.5f);
        var top = piece.nextLocationConnector?.LocalPosition ?? new Vector2(0f, size.Y * 0.5f);
        var (pixels, width, height) = Landscape.Paint(theme, size.X, size.Y, slots, bottom, top);
        var texture = new Texture(land.ArtName, width, height, pixels);
        return new Sprite(land.ArtName, texture, new RectF(0, 0, width, height), null, Landscape.PixelsPerUnit);
    }
}
