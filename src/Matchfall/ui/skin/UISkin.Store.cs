/*
 * Paints the store's pictures on 96-pixel canvases and adds them to the given atlas builder. The
 * coin is layered by hand, the video mark goes through the shared Icon, and the offers go through
 * Picture, which gives any shape the same shadow, rim, gradient and gloss.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using static Matchfall.UI.Skin.Shapes;

namespace Matchfall.UI.Skin;

// The store's pictures: the coin, the video mark, and the lives' and coins' offers (boosters' offers show the boosters' own pictures).
public sealed partial class UISkin
{
    private static void AddStorePictures(AtlasBuilder builder)
    {
        var coin = new SkinCanvas(96, 96);
        var disc = Circle(new Vector2(48, 48), 42);
        coin.Shadow(disc, new Vector2(0, 3), 4, new Color(0.3f, 0.15f, 0f, 0.35f));
        coin.Fill(disc, Color.FromHex("#C27A08"));
        // Shrinking the disc by 5 leaves a darker edge; the ring and star follow, as this fill
        // would cover them.
        coin.Fill(Grow(disc, -5), Vertical(10, 86, Color.FromHex("#FFE784"), Color.FromHex("#F5A623")));
        coin.Fill(Ring(new Vector2(48, 48), 27, 4), Color.FromHex("#D98C0B"));
        coin.Fill(Polygon(StarPoints(new Vector2(48, 49), 18, 8), 1), Color.FromHex("#FFF6C8"));
        Add(builder, SkinNames.Coin, coin);

        Icon(builder, SkinNames.IconVideo, Union(
            RoundedBox(12, 28, 62, 70, 8),
            Polygon([new(60, 42), new(86, 28), new(86, 70), new(60, 56)], 3)));

        Picture(builder, SkinNames.ItemPicture("life"), Polygon(HeartPoints(new Vector2(48, 50), 82)), "#FF8A9C", "#E8345A");
        // Both coins form one union, so a single rim surrounds the pair and their overlap shows no
        // line.
        Picture(builder, SkinNames.ItemPicture("coin"), Union(Circle(new(36, 58), 24), Circle(new(60, 40), 24)), "#FFE784", "#F5A623");
    }

    // A bold coloured figure with a dark rim and a gloss, for an offer's picture.
    private static void Picture(AtlasBuilder builder, string name, Func<Vector2, float> shape, string top, string bottom)
    {
        var picture = new SkinCanvas(96, 96);
        picture.Shadow(shape, new Vector2(0, 3), 4, new Color(0.1f, 0.05f, 0.2f, 0.35f));
        picture.Fill(shape, new Color(0.2f, 0.1f, 0.35f, 0.9f));
        picture.Fill(Grow(shape, -4), Vertical(8, 88, Color.FromHex(top), Color.FromHex(bottom)));
        // Starts 10 pixels inside the shape and stops at y = 40, so thin or low parts get no
        // gloss.
        picture.Fill(Intersect(Grow(shape, -10), p => p.Y - 40), _white.WithAlpha(0.3f));
        Add(builder, name, picture);
    }
}
