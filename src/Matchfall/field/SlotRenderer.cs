using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field;

/// <summary>
/// Draws the field's background cells and the outline around them as two merged cell shapes made
/// from the slot positions. The pictures are rasterised on their first draw, so a run without a
/// camera (headless) never builds a texture.
/// </summary>
public sealed class SlotRenderer : ILiveContent
{
    public Color fillColor = new(0.16f, 0.20f, 0.36f, 0.82f);

    public Color outlineColor = new(0.93f, 0.90f, 1f, 0.95f);

    public string sortingLayer = "Default";

    /// <summary>Drawn under the chips.</summary>
    public int sortingOrder = -100;

    [NonSerialized]
    private CellShapeRenderer? _background;

    [NonSerialized]
    private CellShapeRenderer? _outline;

    /// <summary>The renderer of the cells' background; null until <see cref="Rebuild"/>.</summary>
    public CellShapeRenderer? background => _background;

    /// <summary>The renderer of the outline around the field; null until <see cref="Rebuild"/>.</summary>
    public CellShapeRenderer? outline => _outline;

    /// <summary>Sets both shapes to the given cells, one cell per slot of <see cref="Project.slot_offset"/> side.</summary>
    public void Rebuild(IEnumerable<int2> positions)
    {
        var cells = positions.Select(static p => (p.x, p.y)).ToList();
        _background ??= Shape("Background", sortingOrder);
        _background.FillColor = fillColor;
        _background.OutlineColor = null;
        _background.Inset = 0.02f;
        _background.InnerCornerRadius = 0.15f;

        _outline ??= Shape("Outline", sortingOrder - 1);
        _outline.FillColor = null;
        _outline.OutlineColor = outlineColor;
        _outline.OutlineWidth = 0.08f;
        _outline.InnerCornerRadius = 0.15f;

        _background.SetCells(cells);
        _outline.SetCells(cells);
    }

    private CellShapeRenderer Shape(string name, int order)
    {
        var child = new SceneObject(name, Transform);
        var shape = child.AddComponent<CellShapeRenderer>();
        shape.CellSize = Tuning.slot_offset;
        shape.SortingLayer = sortingLayer;
        shape.SortingOrder = order;
        shape.Static = true; // with the backdrop, kept in one picture while the field stands still
        return shape;
    }
}
