/*
 * Times one engine step plus one render pass over a scene that stays the same size. Setup builds
 * the host, a device that needs no window, and the sprites and labels, then calls Frame itself
 * until the scene has settled; Frame is also the measured method. A Spinner on each gem and label
 * changes its rotation in every step, so no frame redraws an unchanged scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Benchmarks.Engine;

/// <summary>
/// The engine's share of a busy frame: 500 moving sprites and 50 text labels stepped and drawn to
/// the counting device (the GPU's share is measured by the window's --frame-report).
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private HeadlessHost _host = null!;
    private NullRenderDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        _device = new NullRenderDevice(new Vector2(1280, 720));
        var pixels = new byte[64 * 64 * 4];
        Array.Fill(pixels, (byte)200);
        var sprite = Sprite.FromTexture(new Texture("gem", 64, 64, pixels), pixelsPerUnit: 64);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 4.5f;
        // Positions come from the world's own generator, and the host is created with seed 1, so
        // the layout does not vary between runs.
        var random = _host.World.Random;
        for (var i = 0; i < 500; i++)
        {
            var gem = new SceneObject($"Gem {i}");
            gem.Transform.Position = new Vector2(random.Range(-7.5f, 7.5f), random.Range(-4.2f, 4.2f));
            var renderer = gem.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Each gem gets its own order, 0 to 499, although they all share one sprite.
            renderer.SortingOrder = i;
            gem.AddComponent<Spinner>();
        }

        var style = new TextStyle { Size = 0.34f, RichText = false, Wrap = false, OutlineWidth = 0 };
        for (var i = 0; i < 50; i++)
        {
            var label = new SceneObject($"Label {i}");
            label.Transform.Position = new Vector2(random.Range(-7f, 7f), random.Range(-4f, 4f));
            var text = label.AddComponent<TextRenderer>();
            text.Style = style;
            text.BoxSize = new Vector2(2.4f, 0.5f);
            text.Text = $"Label {i + 1}";
            label.AddComponent<Spinner>();
        }

        // Sixty unmeasured frames let first-use work, such as compiling code and growing buffers,
        // happen before the figures are taken.
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.Step();
        RenderPipeline.Render(_device);
    }

    public sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by DeltaTime ties the turn to elapsed time, not to the number of frames.
        /// </summary>
        protected override void Update() => Transform.LocalRotation += 30f * Matchfall.Engine.Timing.Time.DeltaTime;
    }
}
