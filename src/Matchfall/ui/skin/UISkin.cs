using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;

namespace Matchfall.UI.Skin;

/// <summary>
/// The pictures of the user interface — panels, buttons, stars, hearts, icons, the progress bar —
/// painted by the game's own code into one atlas. Pages are authored without pictures: a
/// <see cref="SkinImage"/> takes its picture from <see cref="Current"/> when it wakes, so a run
/// that installs no skin (tests, headless runs) paints nothing and draws plain colours. The window
/// installs one (<see cref="Install"/>) before the game's pages are made. Pictures are painted at
/// twice the size they are drawn at (<see cref="PixelsPerUnit"/> pixels a canvas unit), so they
/// stay sharp in bigger windows.
/// </summary>
public sealed partial class UISkin
{
    /// <summary>Picture pixels per canvas unit.</summary>
    public const float PixelsPerUnit = 2f;

    private readonly TextureAtlas _atlas;

    private UISkin(TextureAtlas atlas, Texture backdrop)
    {
        _atlas = atlas;
        Backdrop = Sprite.FromTexture(backdrop);
    }

    /// <summary>The skin pages take their pictures from; null draws plain colours.</summary>
    public static UISkin? Current { get; private set; }

    /// <summary>The vertical gradient behind every page.</summary>
    public Sprite Backdrop { get; }

    /// <summary>Every picture by name.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => _atlas.Sprites;

    /// <summary>The picture called <paramref name="name"/>, or null.</summary>
    public Sprite? this[string name] => name == SkinNames.Backdrop ? Backdrop : _atlas.TryGetSprite(name, out var sprite) ? sprite : null;

    /// <summary>Paints the skin (once per run: it never changes) and makes it the current one.</summary>
    public static UISkin Install()
    {
        Current = _painted.Value;
        return Current;
    }

    /// <summary>
    /// Paints the skin without installing it, for a host to call on a worker while its window opens;
    /// <see cref="Install"/> then takes the painted skin (or waits for the painting to finish).
    /// </summary>
    public static void Prepare() => _ = _painted.Value;

    /// <summary>Takes the skin away again (pages made afterwards draw plain colours).</summary>
    public static void Uninstall() => Current = null;

    private static readonly Lazy<UISkin> _painted = new(Paint);

    /// <summary>Paints every picture into a new atlas.</summary>
    internal static UISkin Paint()
    {
        var builder = new AtlasBuilder();
        AddPanels(builder);
        AddButtons(builder);
        AddFigures(builder);
        AddIcons(builder);
        AddBoosters(builder);
        var backdrop = new Texture("ui-backdrop", 4, 256, PaintBackdrop(256));
        return new UISkin(builder.Build("ui"), backdrop);
    }

    private static void Add(AtlasBuilder builder, string name, SkinCanvas canvas, Vector4 border = default) =>
        builder.Add(name, canvas.Width, canvas.Height, canvas.ToRgba(), border: border);

    private static Func<Vector2, Color> Vertical(float top, float bottom, Color from, Color to) =>
        p => Color.Lerp(from, to, Math.Clamp((p.Y - top) / Math.Max(bottom - top, 1f), 0f, 1f));

    private static byte[] PaintBackdrop(int height)
    {
        var top = UIColors.BackdropTop;
        var middle = UIColors.BackdropMiddle;
        var bottom = UIColors.BackdropBottom;
        var bytes = new byte[4 * height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (height - 1f);
            var c = t < 0.5f ? Color.Lerp(top, middle, t * 2f) : Color.Lerp(middle, bottom, (t - 0.5f) * 2f);
            var (r, g, b, a) = c.ToBytes();
            for (var x = 0; x < 4; x++)
            {
                var i = (y * 4 + x) * 4;
                bytes[i] = r;
                bytes[i + 1] = g;
                bytes[i + 2] = b;
                bytes[i + 3] = a;
            }
        }

        return bytes;
    }
}
