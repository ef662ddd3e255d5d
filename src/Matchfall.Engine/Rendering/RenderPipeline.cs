namespace Matchfall.Engine.Rendering;

/// <summary>
/// Draws a frame: every enabled camera in depth order with the renderers it sees, sorted by
/// layer, order and enabling order; then the screen layers (canvases) in their order.
/// </summary>
public static class RenderPipeline
{
    private static readonly List<Renderer> _visible = new(512);
    private static readonly List<Camera> _cameras = new(4);
    private static readonly List<IScreenLayer> _layers = new(8);

    private static readonly Comparison<Renderer> _byDrawOrder = static (a, b) =>
    {
        var c = a._layerIndex.CompareTo(b._layerIndex);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnabledStamp.CompareTo(b.EnabledStamp);
    };

    /// <summary>Number of renderers drawn in the last frame (all cameras).</summary>
    public static int LastDrawnCount { get; private set; }

    /// <summary>Adds a screen layer (a canvas registers itself when enabled).</summary>
    public static void AddScreenLayer(IScreenLayer layer)
    {
        if (!RenderRegistry.ScreenLayers.Contains(layer))
        {
            RenderRegistry.ScreenLayers.Add(layer);
        }
    }

    /// <summary>Removes a screen layer.</summary>
    public static void RemoveScreenLayer(IScreenLayer layer) => RenderRegistry.ScreenLayers.Remove(layer);

    /// <summary>Draws everything to <paramref name="device"/>.</summary>
    public static void Render(IRenderDevice device)
    {
        var drawn = 0;
        var recorder = device as FrameRecorder;
        _cameras.Clear();
        _cameras.AddRange(Camera.All);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in _cameras)
        {
            var context = new RenderContext(device, camera);
            if (camera.Background is { } background)
            {
                var rect = camera.PixelRect;
                device.DrawQuad(Texture.White, new RectF(0, 0, 1, 1), rect.Min, new(rect.Max.X, rect.Y), rect.Max, new(rect.X, rect.Max.Y), background);
            }

            _visible.Clear();
            foreach (var renderer in RenderRegistry.Renderers)
            {
                if (camera.Sees(renderer.SceneObject))
                {
                    _visible.Add(renderer);
                }
            }

            _visible.Sort(_byDrawOrder);
            foreach (var renderer in _visible)
            {
                if (recorder is not null)
                {
                    recorder.Ambient = IAmbientMotion.Covers(renderer.SceneObject);
                }

                renderer.Draw(context);
            }

            if (recorder is not null)
            {
                recorder.Ambient = false;
            }

            drawn += _visible.Count;
        }

        LastDrawnCount = drawn;

        _layers.Clear();
        _layers.AddRange(RenderRegistry.ScreenLayers);
        _layers.Sort(static (a, b) => a.ScreenOrder.CompareTo(b.ScreenOrder));
        foreach (var layer in _layers)
        {
            if (layer.IsVisible)
            {
                layer.DrawScreen(device);
            }
        }
    }

    /// <summary>Forgets every renderer, camera and layer (a world shutting down).</summary>
    public static void Reset()
    {
        RenderRegistry.Reset();
        Camera.ResetAll();
        _visible.Clear();
        _cameras.Clear();
        _layers.Clear();
    }
}
