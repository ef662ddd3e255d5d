using System.Numerics;
using Matchfall.Desktop.Demo.Art;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using SkiaSharp;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// The pictures and fonts the window's scenes share, the game scene's first: the fonts (the map's
/// painter draws its numbers with the bold one), the backdrop behind the game camera, and a small
/// atlas of panels, a button and an orb painted at start for the engine's own demo and stress scenes.
/// Chips, effects and the pages' skin are the game's own art.
/// </summary>
internal sealed class GameAssets
{
    private GameAssets(TextureAtlas atlas, Texture backdrop, Font regular, Font bold)
    {
        Atlas = atlas;
        Backdrop = Sprite.FromTexture(backdrop, backdrop.Height);
        Regular = regular;
        Bold = bold;
    }

    public TextureAtlas Atlas { get; }

    /// <summary>A one-unit-tall gradient, stretched over the view.</summary>
    public Sprite Backdrop { get; }

    public Font Regular { get; }

    public Font Bold { get; }

    public Sprite Panel => Atlas["panel"];

    public Sprite Button => Atlas["button"];

    public Sprite Orb => Atlas["orb"];

    public static GameAssets Create(string assetsDirectory)
    {
        var builder = new AtlasBuilder();
        builder.Add("panel", UiPainter.PanelSize, UiPainter.PanelSize, UiPainter.Panel(), pixelsPerUnit: 100f,
            border: new Vector4(UiPainter.PanelBorder));
        builder.Add("button", UiPainter.ButtonWidth, UiPainter.ButtonHeight, UiPainter.Button(), pixelsPerUnit: 100f,
            border: new Vector4(UiPainter.ButtonBorder));
        builder.Add("orb", 64, 64, UiPainter.Orb(64, new SKColor(0x4C, 0xE0, 0xFF)), pixelsPerUnit: 64f);
        var atlas = builder.Build("demo");

        var backdrop = new Texture("backdrop", 4, 256, UiPainter.Backdrop(256));
        var fonts = Path.Combine(assetsDirectory, "Fonts");
        return new GameAssets(atlas, backdrop,
            new Font("Quicksand", Path.Combine(fonts, "Quicksand-Regular.ttf")),
            new Font("Quicksand Bold", Path.Combine(fonts, "Quicksand-Bold.ttf")));
    }
}
