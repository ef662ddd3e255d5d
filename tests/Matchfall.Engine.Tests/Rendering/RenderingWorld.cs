using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

/// <summary>Rendering tests share the engine's static world, camera list and sorting layers, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RenderingWorldCollection
{
    public const string Name = "Rendering world";
}

/// <summary>
/// A headless world on a 1000 × 1000 screen with a camera at the origin showing 10 world units
/// top to bottom: 100 pixels per unit, world (0, 0) at screen (500, 500), y flipped.
/// </summary>
public sealed class RenderingWorld : IDisposable
{
    public RenderingWorld(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Host.World.ScreenSize = new Vector2(1000, 1000);
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        Device = new NullRenderDevice(new Vector2(1000, 1000)) { Record = true };
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public NullRenderDevice Device { get; }

    public static Texture SolidTexture(string name, int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return new Texture(name, width, height, pixels);
    }

    public static T Add<T>(string name, Vector2 position = default) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>Draws one frame into the recording device (cleared first).</summary>
    public void Render()
    {
        Device.BeginFrame();
        RenderPipeline.Render(Device);
    }

    public void Dispose()
    {
        Host.Dispose();
        SortingLayers.Define();
    }
}
