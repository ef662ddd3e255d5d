/*
 * Holds what RenderPipeline.Render draws: renderers join and leave through their OnEnable and
 * OnDisable, while RenderPipeline adds and removes screen layers directly on the exposed list.
 */
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Rendering;

/// <summary>The enabled renderers and screen layers of the running scene.</summary>
internal static class RenderRegistry
{
    private static readonly RegistrationList<Renderer> _renderers = new(512);
    private static readonly List<IScreenLayer> _screenLayers = new();

    public static List<Renderer> Renderers => _renderers.Items;

    /// <summary>
    /// Hands out the live list, which accepts duplicates; RenderPipeline.AddScreenLayer checks
    /// Contains first.
    /// </summary>
    public static List<IScreenLayer> ScreenLayers => _screenLayers;

    public static void Add(Renderer renderer) => _renderers.Add(renderer);

    public static void Remove(Renderer renderer) => _renderers.Remove(renderer);

    public static void Reset()
    {
        _renderers.Clear();
        _screenLayers.Clear();
    }
}
