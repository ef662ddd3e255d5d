/*
 * Replaces the whole set of direction arrows on each call, one child object per pair of cell and
 * side, so a cell with two directions gets two arrows and an empty list just clears the field.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field.Extensions;

/// <summary>Shows which way each cell's chip falls: a small arrow on the cell's edge towards each direction.</summary>
public sealed class GravityArrows : Component
{
    /// <summary>
    /// Read when an arrow is made, so a change shows only after the next Show.
    /// </summary>
    public int sortingOrder = 7;

    [NonSerialized]
    private readonly List<SceneObject> _arrows = [];

    public void Show(IEnumerable<(int2 Cell, Side Side)> directions)
    {
        foreach (var old in _arrows)
        {
            old.Destroy();
        }

        _arrows.Clear();
        var cell = Tuning.slot_offset;
        foreach (var (at, side) in directions)
        {
            var arrow = new SceneObject("Arrow", Transform);
            var centre = new Vector2((at.x + 0.5f) * cell, (at.y + 0.5f) * cell);
            // From the centre of cell (2, 3), at (2.5, 3.5) cells, an arrow to the right moves to
            // (2.94, 3.5).
            arrow.Transform.Position = centre + (new Vector2(Utils.X(side), Utils.Y(side)) * cell * 0.44f);
            arrow.Transform.LocalRotation = Utils.ToAngle(side);
            var renderer = arrow.AddComponent<SpriteRenderer>();
            renderer.Sprite = GameArt.Block(BlockArt.FallArrow);
            renderer.Size = new Vector2(cell * 0.34f, cell * 0.34f);
            renderer.Color = new Color(1f, 0.95f, 0.7f, 0.9f);
            renderer.SortingLayer = ContentLayers.Chips;
            renderer.SortingOrder = sortingOrder;
            _arrows.Add(arrow);
        }
    }
}
