/*
 * Builds the demo scene once, in code: a board of gems on the left, a panel with a button and an
 * orb on the right, and a title above both. Build defines the sorting layers, creates the camera
 * and calls one method for each part of the scene. The gems from BuildField and the particle
 * system from CreateSparkles are then handed to the effect components on the camera. Positions are
 * in world units, and the sorting orders across the methods decide what covers what.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Core;
using Matchfall.Desktop.Boot;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Desktop.Demo;

/// <summary>
/// The engine demo: a board of the game's bobbing chips and bombs on a merged-cell background
/// with a pulsing match highlight, a title with an outline and a rich-text subtitle, a panel with a button that
/// counts clicks, an orb with a trail, and sparkles wherever the pointer presses.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Side of a board cell in world units. The board is 7 × 0.98 = 6.86 wide and 6 × 0.98 = 5.88
    /// high.
    /// </summary>
    private const float CellSize = 0.98f;
    private const int Columns = 7;
    private const int Rows = 6;
    /// <summary>
    /// Lower left corner of cell (0, 0), not its centre. The board reaches from x -7.0 to -0.14 and
    /// from y -3.98 to 1.90.
    /// </summary>
    private static readonly Vector2 _fieldOrigin = new(-7.0f, -3.98f);
    /// <summary>
    /// Cells left out of the board, which leaves 42 - 6 = 36. Keep the match and bomb cells off
    /// these: a bomb on a hole would not appear, and a match cell there would be highlighted with
    /// no gem in it.
    /// </summary>
    private static readonly (int X, int Y)[] _holes = [(0, 0), (6, 0), (0, 5), (6, 5), (3, 2), (3, 3)];
    private static readonly (int X, int Y)[] _match = [(4, 1), (5, 1), (6, 1), (6, 2), (6, 3)];
    private static readonly (int X, int Y, ChipArt Kind)[] _bombs =
    [
        (1, 4, ChipArt.LineHorizontal), (5, 4, ChipArt.LineVertical), (2, 1, ChipArt.Rocket), (4, 3, ChipArt.SimpleBomb), (0, 2, ChipArt.Node),
    ];

    public static void Build(GameAssets assets)
    {
        // The layers are defined first because the objects made below refer to them by name,
        // starting with the camera's backdrop.
        SortingLayers.Define("Background", SortingLayers.Default, "Effects");
        // The area that must stay visible. At 16:9 the height decides, max(4.6, 8.1 / 1.78 = 4.56)
        // = 4.6; in a 4:3 window the width does, 8.1 / 1.33 = 6.08, and more shows above and
        // below.
        var camera = DemoCommon.CreateCamera(assets, new Vector2(16.2f, 9.2f));

        // One particle system serves both the pointer effects and the automatic sparkles, so they
        // share its limit of 512 particles.
        var sparkles = CreateSparkles(assets);
        var gems = BuildField(assets);
        BuildTitle(assets);
        BuildPanel(assets);

        var effects = camera.SceneObject.AddComponent<PointerEffects>();
        effects.Sparkles = sparkles;
        var auto = camera.SceneObject.AddComponent<AutoSparkle>();
        auto.Sparkles = sparkles;
        auto.Gems.AddRange(gems);
    }

    /// <summary>
    /// Lays three cell shapes over each other in the Background layer (orders 10, 11 and 12), then
    /// puts one gem on each cell that is not a hole. Returns the gems' tags row by row from the
    /// bottom.
    /// </summary>
    private static List<GemTag> BuildField(GameAssets assets)
    {
        var field = new SceneObject("Field");
        field.Transform.Position = _fieldOrigin;
        var cells = new List<(int X, int Y)>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                if (Array.IndexOf(_holes, (x, y)) < 0)
                {
                    cells.Add((x, y));
                }
            }
        }

        var background = field.AddComponent<CellShapeRenderer>();
        background.SortingLayer = "Background";
        background.SortingOrder = 10;
        background.CellSize = CellSize;
        background.CornerRadius = 0.32f;
        background.InnerCornerRadius = 0.22f;
        background.FillColor = Color.FromHex("#5A45A6").WithAlpha(0.55f);
        background.OutlineColor = Color.FromHex("#B7A4FF").WithAlpha(0.9f);
        background.OutlineWidth = 0.05f;
        background.SetCells(cells);

        // A child of the field without an offset of its own, so its cells fall on the same grid as
        // the background's.
        var tiles = new SceneObject("Tiles", field.Transform).AddComponent<CellShapeRenderer>();
        tiles.SortingLayer = "Background";
        tiles.SortingOrder = 11;
        tiles.CellSize = CellSize;
        tiles.CornerRadius = 0.2f;
        tiles.Inset = 0.06f;
        tiles.FillColor = Color.White.WithAlpha(0.07f);
        // Every other cell gets a light tile, as on a chessboard: (2, 0) has an even sum and is
        // kept, (1, 0) is not.
        tiles.SetCells(cells.Where(c => (c.X + c.Y) % 2 == 0));

        // Kept on its own object so that Pulse is attached to the highlight alone and not to the
        // board beneath it.
        var highlight = new SceneObject("Match highlight", field.Transform).AddComponent<CellShapeRenderer>();
        highlight.SortingLayer = "Background";
        highlight.SortingOrder = 12;
        highlight.CellSize = CellSize;
        highlight.CornerRadius = 0.4f;
        highlight.InnerCornerRadius = 0.3f;
        highlight.Inset = 0.03f;
        highlight.FillColor = Color.FromHex("#FFE066").WithAlpha(0.2f);
        highlight.OutlineColor = Color.FromHex("#FFE066");
        highlight.OutlineWidth = 0.07f;
        highlight.SetCells(_match);
        highlight.SceneObject.AddComponent<Pulse>();

        // Needs a current game world, whose random generator picks the colours.
        var random = GameWorld.Current.Random;
        var colors = DemoCommon.ChipColors;
        var gems = new List<GemTag>();
        foreach (var (x, y) in cells)
        {
            // Match cells are always orange, so the highlighted group really is one colour. They
            // draw no random number, so the other 31 cells use 31 draws. The upper bound has to be
            // exclusive, or the index could run past the array.
            var color = Array.IndexOf(_match, (x, y)) >= 0 ? ItemColor.Orange : colors[random.Range(0, colors.Length)];
            var kind = KindAt(x, y);
            var gem = new SceneObject($"Gem {x},{y}", field.Transform);
            // Half a cell is added to reach the centre: cell (0, 0) sits at (0.49, 0.49) in the
            // field, which is (-6.51, -3.49) in the world.
            gem.Transform.LocalPosition = new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);
            // Chip art is sized for GameArt.CellSize; this ratio brings it to the demo's cell
            // size.
            var scale = new Vector2(CellSize / GameArt.CellSize);
            gem.Transform.LocalScale = scale;
            var sprite = gem.AddComponent<SpriteRenderer>();
            sprite.Sprite = GameArt.Chip(kind, color);
            // The orders run from 21 in the top row to 26 in the bottom one, which stays below the
            // title's 40 and 41.
            sprite.SortingOrder = 20 + (Rows - y); // lower rows in front: their shadows fall on the gems below
            gem.AddComponent<BoxCollider>().Size = new Vector2(0.8f);
            var bob = gem.AddComponent<Bob>();
            // The phase grows by 0.7 per column and 0.45 per row, so neighbours bob out of step
            // and the motion crosses the board as a wave. Cell (2, 1) gets 1.85.
            bob.Phase = x * 0.7f + y * 0.45f;
            // RestScale repeats the gem's own LocalScale; the two have to change together.
            gem.AddComponent<Pop>().RestScale = scale;
            var tag = gem.AddComponent<GemTag>();
            tag.ChipColor = color;
            tag.Tint = GameArt.Tint(color);
            gems.Add(tag);
        }

        return gems;
    }

    /// <summary>
    /// Looks the cell up in the bomb list and falls back to a plain chip: (4, 3) gives SimpleBomb,
    /// (0, 1) gives Plain. The first entry wins if a cell is listed twice.
    /// </summary>
    private static ChipArt KindAt(int x, int y)
    {
        foreach (var bomb in _bombs)
        {
            if (bomb.X == x && bomb.Y == y)
            {
                return bomb.Kind;
            }
        }

        return ChipArt.Plain;
    }

    private static void BuildTitle(GameAssets assets)
    {
        var titleStyle = new TextStyle
        {
            Font = assets.Bold,
            Size = 1.2f,
            Color = Color.FromHex("#FFF3D1"),
            OutlineColor = Color.FromHex("#2A1457"),
            OutlineWidth = 0.07f,
            RichText = false,
        };

        // The shadow is the same text 0.06 to the right and 0.08 lower, one sorting order behind
        // the title. The outline is darkened along with the fill, or its own colour would show
        // around the shadow.
        var shadow = DemoCommon.Label("Title shadow", new Vector2(0.06f, 3.42f), "Matchfall",
            titleStyle with { Color = Color.Black.WithAlpha(0.35f), OutlineColor = Color.Black.WithAlpha(0.25f) }, new Vector2(12f, 1.5f));
        shadow.SortingOrder = 40;
        DemoCommon.Label("Title", new Vector2(0f, 3.5f), "Matchfall", titleStyle, new Vector2(12f, 1.5f)).SortingOrder = 41;

        // The nested tags shrink and colour only the second half of the line; the rest keeps the
        // style's size and colour.
        var subtitle = DemoCommon.Label("Subtitle", new Vector2(0f, 2.55f),
            "A little engine demo <size=60%><color=#FFD166>click a gem, press the button</color></size>",
            new TextStyle { Font = assets.Regular, BoldFont = assets.Bold, Size = 0.5f, Color = Color.FromHex("#D9CCFF") },
            new Vector2(15f, 0.8f));
        subtitle.SortingOrder = 41;
    }

    private static void BuildPanel(GameAssets assets)
    {
        // Shared by everything in the panel except the button's label, which takes its place from
        // the button. Moving the panel sideways means changing only this.
        const float centreX = 3.85f;
        var panel = new SceneObject("Panel");
        // With the frame's size of 6.3 by 5.88 the panel covers x 0.70 to 7.00 and y -3.98 to
        // 1.90, level with the board at top and bottom.
        panel.Transform.Position = new Vector2(centreX, -1.04f);
        var frame = panel.AddComponent<SpriteRenderer>();
        frame.Sprite = assets.Panel;
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Size = new Vector2(6.3f, 5.88f);
        frame.SortingLayer = "Background";
        frame.SortingOrder = 10;

        DemoCommon.Label("Heading", new Vector2(centreX, 1.3f), "Engine demo",
            new TextStyle { Font = assets.Bold, Size = 0.42f, Color = Color.FromHex("#E8DEFF") }, new Vector2(6f, 0.6f));

        var button = new SceneObject("Button");
        button.Transform.Position = new Vector2(centreX, 0.25f);
        var face = button.AddComponent<SpriteRenderer>();
        face.Sprite = assets.Button;
        face.DrawMode = SpriteDrawMode.Sliced;
        face.Size = new Vector2(3.4f, 1.1f);
        face.SortingOrder = 30;
        button.AddComponent<BoxCollider>().Size = new Vector2(3.4f, 1.0f);
        // ClickCounterButton looks for this Pop on its own object when pressed, so both must stay
        // on the button.
        button.AddComponent<Pop>().Strength = 0.25f;
        var label = DemoCommon.Label("Button label", Vector2.Zero, "Press me",
            new TextStyle { Font = assets.Bold, Size = 0.46f, Color = Color.White, OutlineColor = Color.FromHex("#0F5A2E"), OutlineWidth = 0.035f },
            new Vector2(3.2f, 0.9f));
        // The label becomes a child so that it follows the button's movement and scale. Its local
        // position is set after the parenting and replaces the zero it was created with, which
        // puts it at (3.85, 0.31) in the world.
        label.Transform.SetParent(button.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector2(0f, 0.06f);
        label.SortingOrder = 31;

        // The starting text has the same form that ClickCounterButton writes on each press. The
        // label is not a child of the button, so it keeps still when the button pops.
        var counter = DemoCommon.Label("Counter", new Vector2(centreX, -0.72f), "Clicks: <b>0</b>",
            new TextStyle { Font = assets.Regular, BoldFont = assets.Bold, Size = 0.4f, Color = Color.White }, new Vector2(6f, 0.6f));
        button.AddComponent<ClickCounterButton>().Counter = counter;

        var line = new SceneObject("Separator").AddComponent<LineRenderer>();
        line.Width = 0.035f;
        line.StartColor = Color.FromHex("#B7A4FF").WithAlpha(0.7f);
        line.EndColor = Color.FromHex("#FF9BD2").WithAlpha(0.7f);
        // The line runs from x 1.25 to 6.45, leaving 0.55 free on each side of the panel.
        line.SetPositions([new Vector2(centreX - 2.6f, -1.3f), new Vector2(centreX + 2.6f, -1.3f)]);
        line.SortingOrder = 20;

        DemoCommon.Label("Caption", new Vector2(centreX, -1.72f), "trails · particles · lines",
            new TextStyle { Font = assets.Regular, Size = 0.3f, Color = Color.FromHex("#BFB3E6") }, new Vector2(6f, 0.5f));

        var orb = new SceneObject("Orb");
        var motion = orb.AddComponent<Lissajous>();
        motion.Centre = new Vector2(centreX, -2.9f);
        motion.Amplitude = new Vector2(2.3f, 0.62f);
        motion.Speed = 1.4f;
        // The orb is moved to its centre before the trail is added, so the trail does not begin at
        // the world's origin.
        orb.Transform.Position = motion.Centre;
        var trail = orb.AddComponent<TrailRenderer>();
        trail.Time = 0.55f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex("#4CE0FF").WithAlpha(0.9f);
        trail.EndColor = Color.FromHex("#B06CFF").WithAlpha(0f);
        trail.MinVertexDistance = 0.04f;
        trail.SortingOrder = 30;
        // Glow and body are children of the orb and move with it. Orders 30, 31 and 32 put the
        // trail at the back, the glow over it and the body in front.
        var glow = new SceneObject("Glow", orb.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = GameArt.Effect(EffectArt.Glow);
        glow.Size = new Vector2(1.1f);
        glow.Color = Color.FromHex("#4CE0FF").WithAlpha(0.55f);
        glow.SortingOrder = 31;
        var body = new SceneObject("Body", orb.Transform).AddComponent<SpriteRenderer>();
        body.Sprite = assets.Orb;
        body.Size = new Vector2(0.5f);
        body.SortingOrder = 32;
    }

    /// <summary>
    /// Only sets how a sparkle looks and moves; nothing is emitted here. Sparkles shrink from
    /// 0.3–0.6 to 0.02 over their life, and the spin range spans zero so that they turn either way.
    /// </summary>
    private static ParticleSystem CreateSparkles(GameAssets assets)
    {
        var sparkles = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        sparkles.SortingLayer = "Effects";
        sparkles.Sprite = GameArt.Effect(EffectArt.Spark);
        sparkles.MaxParticles = 512;
        sparkles.Lifetime = new ValueRange(0.45f, 0.95f);
        sparkles.Speed = new ValueRange(1.2f, 4.2f);
        sparkles.Drag = 1.6f;
        sparkles.Gravity = new Vector2(0f, -3.5f);
        sparkles.StartSize = new ValueRange(0.3f, 0.6f);
        sparkles.EndSize = ValueRange.Constant(0.02f);
        sparkles.AngularVelocity = new ValueRange(-220f, 220f);
        return sparkles;
    }
}
