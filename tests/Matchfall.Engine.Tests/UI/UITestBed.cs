using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>
/// A headless world with one canvas (reference 1280×720 on a 1280×720 screen: one canvas unit
/// per pixel) and a recording device. <see cref="Frame"/> steps the world and draws.
/// </summary>
internal sealed class UITestBed : IDisposable
{
    public UITestBed(Vector2? screen = null)
    {
        Host = new HeadlessHost();
        if (screen is { } size)
        {
            Host.World.ScreenSize = size;
            Device.ScreenSize = size;
        }

        Root = UIBuilder.Canvas("Canvas", matchWidthOrHeight: 0f);
        Canvas = Root.Get<Canvas>();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public InputState State => Host.World.Input;

    public RecordingDevice Device { get; } = new();

    public UIBuilder Root { get; }

    public Canvas Canvas { get; }

    /// <summary>Steps <paramref name="frames"/> frames, drawing each; the device holds the last frame's calls.</summary>
    public void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Device.Clear();
            RenderPipeline.Render(Device);
        }
    }

    /// <summary>Presses at <paramref name="screen"/> and releases a frame later.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Tap(screen);
        Frame(2);
    }

    /// <summary>Converts a canvas point (y up) to a screen pixel at scale 1.</summary>
    public Vector2 Screen(float x, float y) => new(x, Host.World.ScreenSize.Y - y);

    public void Dispose() => Host.Dispose();
}
