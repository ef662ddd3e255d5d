namespace Matchfall.Engine.Rendering;

/// <summary>
/// Draws a frame: every enabled camera in depth order with the renderers it sees, sorted by
/// layer, order and enabling order; then the screen layers (canvases) in their order.
/// </summary>
/// <remarks>
/// The first camera's leading run of <see cref="Renderer.Static"/> renderers is its static layer:
/// on a device that keeps pictures (<see cref="IStaticLayerDevice"/>) their quads are handed over
/// as one layer, which the device paints once and then shows as one copy of the screen for as
/// long as the quads stay the same — when they cover more than a screen, so the copy is cheaper.
/// </remarks>
public static class RenderPipeline
{
    private static readonly List<Renderer> _visible = new(512);
    private static readonly List<Camera> _cameras = new(4);
    private static readonly List<IScreenLayer> _layers = new(8);
    private static readonly StaticLayerRecorder _recorder = new();

    // A picture of the static layer pays off when what it replaces covers more than the one
    // screen of pixels showing it costs.
    private const double StaticLayerWorthScreens = 1.05;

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
        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            var context = new RenderContext(device, camera);
            _visible.Clear();
            foreach (var renderer in RenderRegistry.Renderers)
            {
                if (camera.Sees(renderer.SceneObject))
                {
                    _visible.Add(renderer);
                }
            }

            _visible.Sort(_byDrawOrder);
            var first = 0;
            if (c == 0 && device is IStaticLayerDevice keeper)
            {
                first = DrawStaticLayer(keeper, camera);
            }
            else
            {
                DrawBackground(device, camera);
            }

            for (var i = first; i < _visible.Count; i++)
            {
                if (recorder is not null)
                {
                    recorder.Ambient = IAmbientMotion.Covers(_visible[i].SceneObject);
                }

                _visible[i].Draw(context);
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

    // Draws the camera's background and its leading static renderers as the static layer, or
    // straight to the device when they are not worth a picture; returns how many renderers it drew.
    private static int DrawStaticLayer(IStaticLayerDevice device, Camera camera)
    {
        var count = 0;
        while (count < _visible.Count && _visible[count].Static)
        {
            count++;
        }

        if (count == 0)
        {
            DrawBackground(device, camera);
            _recorder.Begin(device);
            _recorder.Forget();
            return 0;
        }

        _recorder.Begin(device);
        DrawBackground(_recorder, camera);
        var recording = new RenderContext(_recorder, camera);
        for (var i = 0; i < count; i++)
        {
            _visible[i].Draw(recording);
        }

        if (_recorder.Unsupported)
        {
            _recorder.Forget();
            var context = new RenderContext(device, camera);
            DrawBackground(device, camera);
            for (var i = 0; i < count; i++)
            {
                _visible[i].Draw(context);
            }
        }
        else if (_recorder.Screens > StaticLayerWorthScreens)
        {
            device.DrawStaticLayer(_recorder.Quads, _recorder.Changed);
        }
        else
        {
            _recorder.Replay(device);
            _recorder.Forget();
        }

        return count;
    }

    private static void DrawBackground(IRenderDevice device, Camera camera)
    {
        if (camera.Background is { } background)
        {
            var rect = camera.PixelRect;
            device.DrawQuad(Texture.White, new RectF(0, 0, 1, 1), rect.Min, new(rect.Max.X, rect.Y), rect.Max, new(rect.X, rect.Max.Y), background);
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
        _recorder.Reset();
    }
}
