namespace Matchfall.Engine.Rendering;

/// <summary>The enabled renderers and screen layers of the running scene.</summary>
internal static class RenderRegistry
{
    private static readonly List<Renderer> _renderers = new(512);
    private static readonly List<IScreenLayer> _screenLayers = new();
    private static long _stamp;

    public static List<Renderer> Renderers => _renderers;

    public static List<IScreenLayer> ScreenLayers => _screenLayers;

    public static void Add(Renderer renderer)
    {
        if (renderer._registrySlot >= 0)
        {
            return;
        }

        renderer._stamp = ++_stamp;
        renderer._registrySlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    public static void Remove(Renderer renderer)
    {
        var slot = renderer._registrySlot;
        if (slot < 0)
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[slot] = last;
        last._registrySlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer._registrySlot = -1;
    }

    public static void Reset()
    {
        foreach (var renderer in _renderers)
        {
            renderer._registrySlot = -1;
        }

        _renderers.Clear();
        _screenLayers.Clear();
        _stamp = 0;
    }
}
