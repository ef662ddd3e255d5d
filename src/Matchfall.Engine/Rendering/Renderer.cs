using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Base of everything drawn in world space by cameras: sprites, world text, lines, trails,
/// particles, merged cell shapes. Renderers sort by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then the order they were enabled in. Subclasses that override
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = SortingLayers.Default;
    internal int _layerIndex;
    internal long _stamp;
    internal int _registrySlot = -1;

    /// <summary>The named layer this renderer draws on.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            _layerIndex = SortingLayers.IndexOf(value);
        }
    }

    /// <summary>Order within the layer: higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draws this renderer for one camera.</summary>
    public abstract void Draw(in RenderContext context);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _layerIndex = SortingLayers.IndexOf(_sortingLayer);
        RenderRegistry.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Remove(this);
}
