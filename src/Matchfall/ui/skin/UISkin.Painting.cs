/*
 * Paints the panels, buttons, stars, hearts, light spots and icons and adds them to the atlas
 * builder that Paint passes in. Each picture is layered on its own SkinCanvas from back to front,
 * typically shadow, rim, a shrunken copy of the shape as body, then gloss, so the order of the
 * fills matters. Shapes are functions of a point, negative inside, with y growing downwards: p.Y -
 * 40 keeps what lies above y = 40, and Grow by a negative amount shrinks. Add registers the
 * finished canvas, with a border where the picture is stretched in slices.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using static Matchfall.UI.Skin.Shapes;

namespace Matchfall.UI.Skin;

// How each picture is painted. Sizes are picture pixels (twice the canvas units they are drawn at).
public sealed partial class UISkin
{
    /// <summary>
    /// Each entry yields two pictures in AddButtons, a pill and a round one. UIColors.Plain
    /// switches on the same names for runs without a skin, and a name it has no case for comes out
    /// purple there.
    /// </summary>
    private static readonly (string Name, Color Top, Color Bottom, Color Lip)[] _buttonColours =
    [
        (SkinNames.Green, Color.FromHex("#8BEA74"), Color.FromHex("#38B447"), Color.FromHex("#268236")),
        (SkinNames.Orange, Color.FromHex("#FFD25C"), Color.FromHex("#FF9A1F"), Color.FromHex("#CC6A0A")),
        (SkinNames.Blue, Color.FromHex("#7AD7FF"), Color.FromHex("#2F97E8"), Color.FromHex("#1C66B0")),
        (SkinNames.Red, Color.FromHex("#FF968C"), Color.FromHex("#EE4B4B"), Color.FromHex("#B02E3A")),
        (SkinNames.Purple, Color.FromHex("#C49BFF"), Color.FromHex("#8050E6"), Color.FromHex("#5532A8")),
    ];

    /// <summary>
    /// The booster and store pictures use it too. Static initialisers spread over the files of a
    /// partial class run in no fixed order; painting is held back by the Lazy in _painted, so this
    /// and the other static colours are set by then.
    /// </summary>
    private static readonly Color _white = Color.White;

    /// <summary>
    /// Each border here reaches at least as far in as the box's inset plus its corner rounding, so
    /// the corners stay out of the stretched middle. For the window that is 6 + 44 = 50 within 60,
    /// leaving 160 - 120 = 40 pixels to stretch. Enlarge a rounding and the border must follow.
    /// </summary>
    private static void AddPanels(AtlasBuilder builder)
    {
        // The window: a cream card with a warm rim and a lighter top edge.
        var window = new SkinCanvas(160, 160);
        var body = RoundedBox(6, 6, 154, 154, 44);
        window.Fill(body, Color.FromHex("#E7CFAE"));
        window.Fill(Grow(body, -5), Vertical(10, 150, Color.FromHex("#FFFDF6"), Color.FromHex("#FBEBD3")));
        // The light line ends at y = 40, inside the 60-pixel border, so a tall window doesn't
        // stretch it downwards.
        window.Fill(Intersect(Outline(Grow(body, -9), 2.5f), p => p.Y - 40), _white.WithAlpha(0.8f));
        Add(builder, SkinNames.Window, window, new Vector4(60));

        var shadow = new SkinCanvas(160, 160);
        // The box keeps at least 28 pixels from the edges, more than the softness of 22, so the
        // blur has room to fade out.
        shadow.Shadow(RoundedBox(28, 30, 132, 132, 34), Vector2.Zero, 22, new Color(0.05f, 0.02f, 0.15f, 0.55f));
        Add(builder, SkinNames.Shadow, shadow, new Vector4(64));

        var card = new SkinCanvas(96, 96);
        var cardBody = RoundedBox(3, 3, 93, 93, 28);
        card.Fill(cardBody, Color.FromHex("#EAD7BC"));
        // Runs from darker to lighter going down, the reverse of the window's gradient.
        card.Fill(Grow(cardBody, -3), Vertical(6, 90, Color.FromHex("#F7EAD6"), Color.FromHex("#FFF6E8")));
        Add(builder, SkinNames.Card, card, new Vector4(36));

        var bar = new SkinCanvas(96, 96);
        var barBody = RoundedBox(3, 3, 93, 93, 32);
        bar.Fill(barBody, new Color(1f, 1f, 1f, 0.22f));
        // Body and rim are both translucent, so the page shows through, and the white laid down
        // for the rim also lightens the body slightly.
        bar.Fill(Grow(barBody, -3), Vertical(6, 90, new Color(0.16f, 0.09f, 0.36f, 0.78f), new Color(0.1f, 0.05f, 0.26f, 0.82f)));
        Add(builder, SkinNames.Bar, bar, new Vector4(38));

        var track = new SkinCanvas(96, 44);
        var groove = RoundedBox(2, 2, 94, 42, 20);
        track.Fill(groove, new Color(0.66f, 0.57f, 1f, 0.65f));
        track.Fill(Grow(groove, -3), new Color(0.08f, 0.05f, 0.2f, 0.9f));
        // Two borders of 22 use up the whole height of 44, so only the 96 - 44 = 52 middle columns
        // are left to stretch.
        Add(builder, SkinNames.Track, track, new Vector4(22));

        var fill = new SkinCanvas(96, 44);
        // Inset by 6 where the track's dark groove begins at 2 + 3 = 5, so a fill laid over a
        // track of the same size leaves a 1-pixel dark edge.
        var liquid = RoundedBox(6, 6, 90, 38, 16);
        fill.Fill(liquid, Vertical(6, 38, Color.FromHex("#B5F7FF"), Color.FromHex("#21A3DA")));
        fill.Fill(RoundedBox(14, 9, 82, 20, 6), Vertical(9, 20, _white.WithAlpha(0.65f), _white.WithAlpha(0f)));
        Add(builder, SkinNames.Fill, fill, new Vector4(22));
    }

    private static void AddButtons(AtlasBuilder builder)
    {
        foreach (var (name, top, bottom, lip) in _buttonColours)
        {
            // A pill with a darker lip below it, a gloss on its upper half and a thin rim.
            var pill = new SkinCanvas(128, 112);
            var face = RoundedBox(6, 6, 122, 94, 40);
            // The lower box ends at y = 104 and the face at 94, so 10 pixels of lip show below the
            // face.
            var under = RoundedBox(6, 14, 122, 104, 40);
            pill.Shadow(under, new Vector2(0, 2), 2.5f, new Color(0, 0, 0, 0.2f));
            pill.Fill(under, lip);
            pill.Fill(face, Vertical(6, 94, top, bottom));
            pill.Fill(RoundedBox(18, 12, 110, 46, 18), Vertical(12, 46, _white.WithAlpha(0.5f), _white.WithAlpha(0.05f)));
            // Outlines the union of face and lip, so the thin rim follows the outer edge and
            // doesn't cross where the two overlap.
            pill.Fill(Outline(Union(face, under), 2.5f), lip.WithAlpha(0.9f));
            // The borders leave a middle of 32 by 12 pixels to stretch; the round button below has
            // no border and is scaled whole.
            Add(builder, SkinNames.Button(name), pill, new Vector4(48, 56, 48, 44));

            var round = new SkinCanvas(104, 112);
            // The face's centre is at y = 48 while the picture's is at 56, because the lip takes
            // up the space below; a glyph centred on the picture sits 8 pixels under the middle of
            // the face.
            var disc = Circle(new Vector2(52, 48), 44);
            var base_ = Circle(new Vector2(52, 58), 44);
            round.Shadow(base_, new Vector2(0, 2), 2.5f, new Color(0, 0, 0, 0.2f));
            round.Fill(base_, lip);
            round.Fill(disc, Vertical(4, 92, top, bottom));
            round.Fill(Intersect(Circle(new Vector2(52, 40), 32), p => p.Y - 44), Vertical(10, 44, _white.WithAlpha(0.5f), _white.WithAlpha(0.05f)));
            round.Fill(Outline(Union(disc, base_), 2.5f), lip.WithAlpha(0.9f));
            Add(builder, SkinNames.Round(name), round);
        }
    }

    private static void AddFigures(AtlasBuilder builder)
    {
        var centre = new Vector2(64, 67);
        // The star and its empty slot share this shape, so drawn at the same size and place they
        // cover each other exactly.
        var starShape = Polygon(StarPoints(centre, 54, 25), 6);
        var star = new SkinCanvas(128, 128);
        star.Shadow(starShape, new Vector2(0, 4), 5, new Color(0.2f, 0.08f, 0f, 0.35f));
        star.Fill(starShape, Color.FromHex("#D07E00"));
        star.Fill(Grow(starShape, -5), Vertical(12, 120, Color.FromHex("#FFF27E"), Color.FromHex("#FFAE1A")));
        star.Fill(Intersect(Grow(starShape, -12), p => p.Y - 62), _white.WithAlpha(0.38f));
        Add(builder, SkinNames.Star, star);

        var slot = new SkinCanvas(128, 128);
        slot.Fill(starShape, new Color(0.25f, 0.13f, 0.4f, 0.35f));
        // The second layer darkens the inside: with ordinary blending the rim has alpha 0.35 and
        // the middle 1 - 0.65 * 0.75, about 0.51.
        slot.Fill(Grow(starShape, -5), new Color(0.25f, 0.13f, 0.4f, 0.25f));
        Add(builder, SkinNames.StarSlot, slot);

        var heartShape = Polygon(HeartPoints(new Vector2(64, 64), 112));
        var heart = new SkinCanvas(128, 128);
        heart.Shadow(heartShape, new Vector2(0, 4), 5, new Color(0.3f, 0f, 0.1f, 0.35f));
        heart.Fill(heartShape, Color.FromHex("#B01E42"));
        heart.Fill(Grow(heartShape, -5), Vertical(14, 118, Color.FromHex("#FF8A9C"), Color.FromHex("#E8345A")));
        heart.Fill(Circle(new Vector2(40, 42), 12), _white.WithAlpha(0.55f));
        Add(builder, SkinNames.Heart, heart);

        var glow = new SkinCanvas(128, 128);
        // Only the blur is painted, with no solid figure. Radius 6 plus softness 56 makes 62, just
        // inside the 64 pixels from centre to edge; a larger sum risks a visible square cut.
        glow.Shadow(Circle(new Vector2(64, 64), 6), Vector2.Zero, 56, _white.WithAlpha(0.9f));
        Add(builder, SkinNames.Glow, glow);

        var spark = new SkinCanvas(64, 64);
        spark.Shadow(Circle(new Vector2(32, 32), 3), Vector2.Zero, 14, _white.WithAlpha(0.7f));
        spark.Fill(Polygon(StarPoints(new Vector2(32, 32), 30, 5, 4), 1), _white);
        Add(builder, SkinNames.Spark, spark);

        var dot = new SkinCanvas(32, 32);
        dot.Shadow(Circle(new Vector2(16, 16), 9), Vector2.Zero, 4, _white);
        Add(builder, SkinNames.Dot, dot);
    }

    private static void AddIcons(AtlasBuilder builder)
    {
        Icon(builder, SkinNames.IconPause, Union(Capsule(new(36, 28), new(36, 68), 17), Capsule(new(60, 28), new(60, 68), 17)));
        Icon(builder, SkinNames.IconPlay, Polygon([new(34, 22), new(76, 48), new(34, 74)], 5));
        Icon(builder, SkinNames.IconClose, Union(Capsule(new(30, 30), new(66, 66), 15), Capsule(new(66, 30), new(30, 66), 15)));
        // The door reaches y = 84, past the wall's end at 80, so it is open at the bottom with no
        // sill left under it.
        Icon(builder, SkinNames.IconHome, Subtract(
            Union(Polygon([new(48, 14), new(82, 46), new(14, 46)], 3), RoundedBox(24, 40, 72, 80, 5)),
            RoundedBox(41, 56, 55, 84, 4)));
        // The wedge starts at the ring's centre and cuts a gap on its right. The arrowhead is
        // joined on after the cut, since the wedge would otherwise take a piece of it too.
        Icon(builder, SkinNames.IconRestart, Union(
            Subtract(Ring(new(48, 50), 24, 11), Polygon([new(48, 50), new(92, 10), new(92, 46)])),
            Polygon([new(62, 14), new(84, 30), new(60, 40)], 2)));
        // 60 - p.X is negative only to the right of x = 60, so just the right-hand arcs of the two
        // rings remain as sound waves.
        Icon(builder, SkinNames.IconSound, Union(
            RoundedBox(16, 36, 34, 60, 3),
            Polygon([new(30, 36), new(52, 18), new(52, 78), new(30, 60)], 2),
            Intersect(Union(Ring(new(50, 48), 14, 7), Ring(new(50, 48), 27, 7)), p => 60 - p.X)));
        Icon(builder, SkinNames.IconMusic, Union(
            Circle(new(32, 70), 11), Circle(new(66, 62), 11),
            Capsule(new(41, 70), new(41, 26), 8), Capsule(new(75, 62), new(75, 18), 8),
            Polygon([new(38, 24), new(78, 14), new(78, 28), new(38, 38)], 1)));
        // This arrow and the next mirror each other about x = 48 (58 becomes 38, 34 becomes 62);
        // change them together.
        Icon(builder, SkinNames.IconLeft, Union(Capsule(new(58, 22), new(34, 48), 15), Capsule(new(34, 48), new(58, 74), 15)));
        Icon(builder, SkinNames.IconRight, Union(Capsule(new(38, 22), new(62, 48), 15), Capsule(new(62, 48), new(38, 74), 15)));
        Icon(builder, SkinNames.IconCheck, Union(Capsule(new(24, 50), new(42, 68), 15), Capsule(new(42, 68), new(74, 30), 15)));
        Icon(builder, SkinNames.IconInfo, Union(Circle(new(48, 24), 9), Capsule(new(48, 42), new(48, 74), 15)));
        Icon(builder, SkinNames.IconSettings, Gear(new(48, 48)));

        // The "off" mark laid over a switched-off sound or music icon.
        var off = new SkinCanvas(96, 96);
        // The wider white stroke goes first and shows as a border round the red one. Icon isn't
        // used, as it paints a single white shape.
        off.Fill(Capsule(new(20, 76), new(76, 20), 20), _white);
        off.Fill(Capsule(new(20, 76), new(76, 20), 12), Color.FromHex("#F0364F"));
        Add(builder, SkinNames.IconOff, off);
    }

    // White glyphs with a soft shadow below, to be laid on the coloured round buttons.
    // A cog: a thick ring with eight short teeth.
    private static Func<Vector2, float> Gear(Vector2 centre)
    {
        var parts = new List<Func<Vector2, float>> { Ring(centre, 17f, 12f) };
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Teeth stand 45 degrees apart. For a centre of (48, 48), i = 0 gives a tooth from
            // (70, 48) to (78, 48), and i = 2 one pointing straight down.
            parts.Add(Capsule(centre + direction * 22f, centre + direction * 30f, 11f));
        }

        return Union([.. parts]);
    }

    /// <summary>
    /// AddBoosters and AddStorePictures use this as well. The shadow falls 3 pixels lower with a
    /// softness of 3, so a glyph should end some way above the canvas's bottom edge.
    /// </summary>
    private static void Icon(AtlasBuilder builder, string name, Func<Vector2, float> shape)
    {
        var icon = new SkinCanvas(96, 96);
        icon.Shadow(shape, new Vector2(0, 3), 3, new Color(0.1f, 0.05f, 0.2f, 0.35f));
        icon.Fill(shape, _white);
        Add(builder, name, icon);
    }
}
