/*
 * Turns two lists of cells into wall bars, one child object per entry, and remembers them so that
 * the next rebuild can destroy them; each call replaces the whole set, so the lists must be
 * complete, as Wall.Setup passes them.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field.Extensions;

/// <summary>Draws the walls of a field: a bar on the left edge of each cell of the vertical list, on the lower edge of each of the horizontal.</summary>
public sealed class BorderRenderer : Component
{
    public int sortingOrder = 6;

    [NonSerialized]
    private readonly List<SceneObject> _segments = [];

    public int SegmentCount => _segments.Count;

    public void Rebuild(IEnumerable<int2> verticalBorders, IEnumerable<int2> horizontalBorders)
    {
        foreach (var old in _segments)
        {
            old.Destroy();
        }

        _segments.Clear();
        var cell = Tuning.slot_offset;
        foreach (var at in verticalBorders)
        {
            // Cell (2, 3) gets its bar at (2, 3.5) cell sizes, halfway up its left edge;
            // horizontal bars use the sprite unrotated, so this one is turned by 90 degrees.
            Segment(new Vector2(at.x * cell, (at.y + 0.5f) * cell), 90f);
        }

        foreach (var at in horizontalBorders)
        {
            Segment(new Vector2((at.x + 0.5f) * cell, at.y * cell), 0f);
        }
    }

    private void Segment(Vector2 position, float rotation)
    {
        var segment = new SceneObject("Wall", Transform);
        segment.Transform.Position = position;
        segment.Transform.LocalRotation = rotation;
        var renderer = segment.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Block(BlockArt.WallSegment);
        // The bar is 8% longer than a cell, so it reaches 4% past both ends and bars in line
        // overlap.
        renderer.Size = new Vector2(Tuning.slot_offset * 1.08f, Tuning.slot_offset);
        renderer.SortingLayer = ContentLayers.Chips;
        renderer.SortingOrder = sortingOrder;
        _segments.Add(segment);
    }
}
