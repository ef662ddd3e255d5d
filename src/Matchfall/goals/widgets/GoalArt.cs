using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// The pictures of the goal widgets, cut from one sheet that paints itself the first time it is
/// drawn (<see cref="GoalArtPainter"/>): handing the sprites to templates costs nothing, and a run
/// that draws nothing paints nothing. The shapes are white and take their colour from the tint.
/// </summary>
public static class GoalArt
{
    public const int SheetWidth = 256;
    public const int SheetHeight = 256;

    /// <summary>The nine-slice border of <see cref="Panel"/>, in pixels.</summary>
    public const float PanelBorder = 20f;

    // Declared first: the sprites below are cut from it as the class initialises.
    private static readonly Texture _sheet = new("goal-widgets", SheetWidth, SheetHeight, GoalArtPainter.Paint);

    public static readonly Sprite Disc = Cut("disc", GoalArtPainter.DiscCell);
    public static readonly Sprite Star = Cut("star", GoalArtPainter.StarCell);
    public static readonly Sprite Bear = Cut("bear", GoalArtPainter.BearCell);
    public static readonly Sprite Drop = Cut("drop", GoalArtPainter.DropCell);
    public static readonly Sprite Clock = Cut("clock", GoalArtPainter.ClockCell);
    public static readonly Sprite Cherry = Cut("cherry", GoalArtPainter.CherryCell);
    public static readonly Sprite Box = Cut("box", GoalArtPainter.BoxCell);
    public static readonly Sprite Ring = Cut("ring", GoalArtPainter.RingCell);
    public static readonly Sprite Trophy = Cut("trophy", GoalArtPainter.TrophyCell);
    public static readonly Sprite Tick = Cut("tick", GoalArtPainter.TickCell);
    public static readonly Sprite Panel = Cut("panel", GoalArtPainter.PanelCell, border: new Vector4(PanelBorder));

    /// <summary>The soda surface: a band under a wavy top edge, hung from its top.</summary>
    public static readonly Sprite Soda = Cut("soda", GoalArtPainter.SodaCell, pivot: new Vector2(0.5f, 1f));

    /// <summary>The sheet the sprites are cut from.</summary>
    public static Texture Sheet => _sheet;

    private static Sprite Cut(string name, RectF cell, Vector2? pivot = null, Vector4 border = default) =>
        new("goal-" + name, _sheet, cell, pivot, 100f, border);
}
