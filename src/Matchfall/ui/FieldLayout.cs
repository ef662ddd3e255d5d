using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Field;

namespace Matchfall.UI;

/// <summary>
/// Arranges the level screen for the window's shape and places the field's rectangle
/// (<see cref="FieldArea"/>) in the room the controls leave. On a landscape screen the level's
/// number, moves, score and goals stand in a column on the left and the pause button and the
/// boosters on the right; on a portrait one they stand in a band over the field, the boosters
/// under it. The column (or band) shrinks on a screen too small for it. Every managed rectangle is
/// anchored at the centre of the panel, which fills the canvas, so the field's rectangle is read
/// as an offset from the canvas centre. Laid out again whenever the canvas changes size, and the
/// camera reframed then.
/// </summary>
public sealed class FieldLayout : Component
{
    /// <summary>The gap between the screen's edge, the controls and the field, in canvas units.</summary>
    public const float Margin = 16f;

    /// <summary>The column's width and the least height its contents need (landscape).</summary>
    public static readonly Vector2 Column = new(300f, 680f);

    /// <summary>The band's width and height (portrait).</summary>
    public static readonly Vector2 Band = new(688f, 330f);

    /// <summary>The room the pause button and the boosters take: a column's width (landscape), a row's height (portrait).</summary>
    public const float SideRoom = 112f;

    /// <summary>Room kept free round the field inside its rectangle, in canvas units.</summary>
    public const float FieldPadding = 14f;

    /// <summary>Screens narrower than this (width ÷ height) take the portrait arrangement.</summary>
    public const float PortraitBelow = 1f;

    /// <summary>The panel holding the level's controls (the column or the band), scaled as a whole.</summary>
    public UIRect? hud;

    public UIRect? level;
    public UIRect? moves;
    public UIRect? score;
    public UIRect? goals;
    public UIRect? pause;
    public UIRect? boosters;

    /// <summary>The field's rectangle (carries the <see cref="FieldArea"/>).</summary>
    public UIRect? field;

    /// <summary>The "goals reached" banner of another panel, centred over the field.</summary>
    public UIRect? banner;

    [NonSerialized]
    private Vector2 _laidOutFor;

    /// <summary>Whether the screen took the portrait arrangement the last time it was laid out.</summary>
    [NonSerialized]
    public bool portrait;

    /// <summary>Lays the screen out for the canvas size <paramref name="canvas"/>.</summary>
    public void Arrange(Vector2 canvas)
    {
        _laidOutFor = canvas;
        portrait = canvas.Y > 0f && canvas.X / canvas.Y < PortraitBelow;
        var half = canvas / 2f;
        const float m = Margin;
        if (portrait)
        {
            var k = MathF.Min(1f, (canvas.X - 2f * m) / Band.X);
            var bandHeight = Band.Y * k;
            Place(hud, new Vector2(0f, half.Y - m - bandHeight / 2f), Band, k);
            Place(level, new Vector2(-Band.X / 2f + 150f, Band.Y / 2f - 48f), new Vector2(270f, 72f));
            Place(moves, new Vector2(-Band.X / 2f + 120f, -38f), new Vector2(210f, 170f));
            Place(score, new Vector2(-8f, -40f), new Vector2(230f, 230f));
            Place(goals, new Vector2(Band.X / 2f - 124f, -38f), new Vector2(230f, 170f));
            Place(pause, new Vector2(half.X - m - 42f, half.Y - m - 45f), new Vector2(84f, 90f));
            var row = new Vector2(MathF.Min(640f, canvas.X - 2f * m), SideRoom);
            Place(boosters, new Vector2(0f, -half.Y + m + row.Y / 2f), row);
            Area(-half.X + m, half.X - m, -half.Y + 2f * m + SideRoom, half.Y - 2f * m - bandHeight);
        }
        else
        {
            var k = MathF.Min(1f, (canvas.Y - 2f * m) / Column.Y);
            var height = (canvas.Y - 2f * m) / k;
            var top = height / 2f;
            Place(hud, new Vector2(-half.X + m + Column.X * k / 2f, 0f), new Vector2(Column.X, height), k);
            Place(level, new Vector2(0f, top - 56f), new Vector2(260f, 72f));
            Place(moves, new Vector2(0f, top - 198f), new Vector2(260f, 160f));
            Place(score, new Vector2(0f, top - 393f), new Vector2(260f, 230f));
            Place(goals, new Vector2(0f, top - 594f), new Vector2(280f, 160f));
            Place(pause, new Vector2(half.X - m - 42f, half.Y - m - 45f), new Vector2(84f, 90f));
            var column = new Vector2(SideRoom - 8f, MathF.Max(0f, canvas.Y - 2f * m - 110f));
            Place(boosters, new Vector2(half.X - m - column.X / 2f, -55f), column);
            Area(-half.X + 2f * m + Column.X * k, half.X - m - SideRoom, -half.Y + m, half.Y - m);
        }

        GameCamera.main?.OnScreenResize();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Arrange(CanvasSize());

    /// <inheritdoc />
    protected override void Update()
    {
        var canvas = CanvasSize();
        if (canvas != _laidOutFor)
        {
            Arrange(canvas);
        }
    }

    private Vector2 CanvasSize()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        return canvas?.Size ?? GetComponent<UIRect>()?.Size ?? Vector2.Zero;
    }

    private void Area(float left, float right, float bottom, float top)
    {
        left += FieldPadding;
        right -= FieldPadding;
        bottom += FieldPadding;
        top -= FieldPadding;
        var size = new Vector2(MathF.Max(1f, right - left), MathF.Max(1f, top - bottom));
        var centre = new Vector2((left + right) / 2f, (bottom + top) / 2f);
        Place(field, centre, size);
        Place(banner, centre + new Vector2(0f, 40f), new Vector2(MathF.Min(720f, size.X + 2f * FieldPadding), 150f));
    }

    private static void Place(UIRect? rect, Vector2 centre, Vector2 size, float scale = 1f)
    {
        if (!rect.Exists())
        {
            return;
        }

        rect!.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        rect.Transform.LocalScale = new Vector2(scale);
    }
}
