using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Base of everything drawn in world space by cameras: sprites, world text, lines, trails,
/// particles, merged cell shapes. Renderers sort by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then the order they were enabled in. Subclasses that override
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class Renderer : Component, IRegistered
{
    private string _sortingLayer = SortingLayers.Default;
    internal int _layerIndex;
    // Registration state is the live object's own: a clone starts unregistered.
    [NonSerialized]
    private int _registrySlot = -1;

    [NonSerialized]
    private long _registryStamp;

    int IRegistered.RegistrySlot { get => _registrySlot; set => _registrySlot = value; }

    long IRegistered.RegistryStamp { get => _registryStamp; set => _registryStamp = value; }

    /// <summary>Order of enabling: the last tie-breaker of the drawing order.</summary>
    internal long EnabledStamp => _registryStamp;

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

    /// <summary>
    /// Looks the same frame after frame (a backdrop, a field's cells): while it draws first, with
    /// the other static renderers, its camera may keep it in a picture of the screen
    /// (<see cref="RenderPipeline"/>). Only quads can be kept; a change shows at once either way.
    /// </summary>
    public bool Static { get; set; }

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
