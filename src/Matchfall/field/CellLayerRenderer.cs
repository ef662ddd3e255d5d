using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field;

/// <summary>
/// Draws one kind of cell layer (ice, dirt, water, the undead blockers) as a single merged shape
/// over the cells that hold it, so neighbouring cells read as one sheet. Rasterised on its first
/// draw, so a headless run builds no texture; rebuilt whenever a cell joins or leaves.
/// </summary>
public sealed class CellLayerRenderer : ILiveContent
{
    public Color fillColor = new(1f, 1f, 1f, 0.5f);

    public Color? outlineColor;

    public float outlineWidth = 0.06f;

    public float inset = 0.04f;

    public float cornerRadius = 0.22f;

    public string sortingLayer = Contents.ContentLayers.Chips;

    public int sortingOrder;

    [NonSerialized]
    private CellShapeRenderer? _shape;

    // Where the cells come from when a rebuild is due at the end of the frame.
    [NonSerialized]
    private Func<IEnumerable<int2>>? _pending;

    /// <summary>The cells drawn now.</summary>
    public IReadOnlyCollection<(int X, int Y)> Cells => _shape?.Cells ?? [];

    public CellShapeRenderer? shape => _shape;

    /// <summary>Draws the layer over exactly these cells (none: nothing shows).</summary>
    public void Rebuild(IEnumerable<int2> positions)
    {
        if (_shape is null)
        {
            var child = new SceneObject("Shape", Transform);
            _shape = child.AddComponent<CellShapeRenderer>();
            _shape.CellSize = Tuning.slot_offset;
        }

        _shape.SortingLayer = sortingLayer;
        _shape.SortingOrder = sortingOrder;
        _shape.FillColor = fillColor;
        _shape.OutlineColor = outlineColor;
        _shape.OutlineWidth = outlineWidth;
        _shape.Inset = inset;
        _shape.CornerRadius = cornerRadius;
        _shape.InnerCornerRadius = cornerRadius * 0.6f;
        _shape.SetCells(positions.Select(static p => (p.x, p.y)));
    }

    /// <summary>
    /// Rebuilds from <paramref name="cells"/> once, late in this frame: a blast that breaks many
    /// pieces of one layer in a frame redraws the sheet once, not once per piece.
    /// </summary>
    public void RebuildLate(Func<IEnumerable<int2>> cells) => _pending = cells;

    protected override void LateUpdate()
    {
        if (_pending is { } cells)
        {
            _pending = null;
            Rebuild(cells());
        }
    }

    /// <summary>
    /// The live renderer made from <paramref name="template"/> under the field's folder, made now
    /// when <paramref name="current"/> is gone (the first of its kind on this field).
    /// </summary>
    public static CellLayerRenderer? Ensure(ref CellLayerRenderer? current, string template)
    {
        if (current.Exists())
        {
            return current;
        }

        current = Core.Content.Emit<CellLayerRenderer>(template);
        if (current is null)
        {
            return null;
        }

        if (FieldAssistant.main?.sceneFolder is { } folder)
        {
            current.Transform.SetParent(folder.Transform, worldPositionStays: false);
        }

        current.Transform.LocalPosition = System.Numerics.Vector2.Zero;
        current.Transform.LocalScale = System.Numerics.Vector2.One;
        return current;
    }
}
