using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using static Matchfall.UI.Skin.Shapes;

namespace Matchfall.UI.Skin;

// The store's pictures: the coin, the video mark and one picture per kind of offer.
public sealed partial class UISkin
{
    private static void AddStorePictures(AtlasBuilder builder)
    {
        var coin = new SkinCanvas(96, 96);
        var disc = Circle(new Vector2(48, 48), 42);
        coin.Shadow(disc, new Vector2(0, 3), 4, new Color(0.3f, 0.15f, 0f, 0.35f));
        coin.Fill(disc, Color.FromHex("#C27A08"));
        coin.Fill(Grow(disc, -5), Vertical(10, 86, Color.FromHex("#FFE784"), Color.FromHex("#F5A623")));
        coin.Fill(Ring(new Vector2(48, 48), 27, 4), Color.FromHex("#D98C0B"));
        coin.Fill(Polygon(StarPoints(new Vector2(48, 49), 18, 8), 1), Color.FromHex("#FFF6C8"));
        Add(builder, SkinNames.Coin, coin);

        Icon(builder, SkinNames.IconVideo, Union(
            RoundedBox(12, 28, 62, 70, 8),
            Polygon([new(60, 42), new(86, 28), new(86, 70), new(60, 56)], 3)));

        Icon(builder, SkinNames.IconPlus, Union(Capsule(new(48, 22), new(48, 74), 17), Capsule(new(22, 48), new(74, 48), 17)));

        Picture(builder, SkinNames.ItemPicture("life"), Polygon(HeartPoints(new Vector2(48, 50), 82)), "#FF8A9C", "#E8345A");
        Picture(builder, SkinNames.ItemPicture("coin"), Union(Circle(new(36, 58), 24), Circle(new(60, 40), 24)), "#FFE784", "#F5A623");
        Picture(builder, SkinNames.ItemPicture("glove"), Union(
            RoundedBox(24, 40, 70, 84, 14),
            Capsule(new(30, 44), new(30, 20), 12), Capsule(new(44, 40), new(44, 12), 12),
            Capsule(new(58, 40), new(58, 14), 12), Capsule(new(70, 52), new(84, 36), 12)), "#FFF1F7", "#F07AB8");
        Picture(builder, SkinNames.ItemPicture("firework"), Union(
            Polygon([new(48, 8), new(64, 34), new(64, 70), new(32, 70), new(32, 34)], 4),
            Polygon([new(32, 56), new(18, 82), new(34, 76)], 2), Polygon([new(64, 56), new(78, 82), new(62, 76)], 2)), "#FFC36B", "#EE4B4B");
        Picture(builder, SkinNames.ItemPicture("tornado"), Union(
            Capsule(new(18, 22), new(78, 22), 16), Capsule(new(26, 40), new(70, 40), 14),
            Capsule(new(34, 56), new(62, 56), 12), Capsule(new(42, 72), new(54, 72), 10), Capsule(new(50, 80), new(46, 88), 7)), "#C7F3FF", "#4FA8E8");
        Picture(builder, SkinNames.ItemPicture("paint"), Union(
            Capsule(new(66, 16), new(46, 50), 14), RoundedBox(24, 48, 60, 66, 6),
            Polygon([new(24, 64), new(60, 64), new(50, 88), new(30, 88)], 4)), "#C49BFF", "#8050E6");
        Picture(builder, SkinNames.ItemPicture("pearl"), Circle(new(48, 50), 34), "#FFFFFF", "#B8C6E8");
        Picture(builder, SkinNames.ItemPicture("surprise"), Union(
            RoundedBox(16, 40, 80, 86, 6), RoundedBox(12, 28, 84, 44, 5),
            Capsule(new(48, 28), new(30, 12), 10), Capsule(new(48, 28), new(66, 12), 10)), "#8BEA74", "#38B447");
        Picture(builder, SkinNames.ItemPicture("extramoves"), Union(
            Capsule(new(48, 18), new(48, 78), 20), Capsule(new(18, 48), new(78, 48), 20)), "#7AD7FF", "#2F97E8");
    }

    // A bold coloured figure with a dark rim and a gloss, for an offer's picture.
    private static void Picture(AtlasBuilder builder, string name, Func<Vector2, float> shape, string top, string bottom)
    {
        var picture = new SkinCanvas(96, 96);
        picture.Shadow(shape, new Vector2(0, 3), 4, new Color(0.1f, 0.05f, 0.2f, 0.35f));
        picture.Fill(shape, new Color(0.2f, 0.1f, 0.35f, 0.9f));
        picture.Fill(Grow(shape, -4), Vertical(8, 88, Color.FromHex(top), Color.FromHex(bottom)));
        picture.Fill(Intersect(Grow(shape, -10), p => p.Y - 40), _white.WithAlpha(0.3f));
        Add(builder, name, picture);
    }
}
