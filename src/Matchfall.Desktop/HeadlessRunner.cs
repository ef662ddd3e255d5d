/*
 * Plays a set number of fixed steps back to back and prints a summary line, followed by the frame
 * report when the options ask for it. Run opens the services and assets, creates the host and
 * builds the scene; each pass of the loop then steps the world before drawing it to the counting
 * device. The using declarations unwind in reverse, so the sorting layers and the host are
 * disposed before the services flush the settings and close the log.
 */
using System.Diagnostics;
using System.Globalization;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop;

/// <summary>
/// Runs a scene with no window: the headless host's fixed 1/60 s step and a render device that
/// only counts, so every component and renderer does its work without a GPU.
/// </summary>
internal static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(RunOptions options, TextWriter output, TextWriter error)
    {
        // Only a missing count falls back to 600; an explicit 0 stays 0 and skips the loop.
        var frames = options.Frames ?? DefaultFrames;
        if (options.Screenshot is not null)
        {
            error.WriteLine("matchfall: --screenshot needs the window; it is ignored with --headless.");
        }

        using var services = HostServices.Open(options);
        var assets = GameAssets.Create(options.AssetsDirectory);
        using var host = new HeadlessHost(options.Seed, errorPolicy: ErrorPolicy.Rethrow);
        using var layers = new SortingLayerScope();
        SceneCatalog.Build(options, assets);
        var device = new NullRenderDevice(host.World.ScreenSize);
        var report = new FrameReport(frames);
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            // Time and CPU are read before the step, so both figures cover step, BeginFrame and
            // draw. The byte counts cover this thread alone, unlike the CPU time, which is the
            // whole process's.
            var start = Stopwatch.GetTimestamp();
            var cpu = Environment.CpuUsage.TotalTime;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var logicBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            device.BeginFrame();
            // Read again after BeginFrame, so what that call allocates lands in neither the logic
            // nor the draw figure.
            allocated = GC.GetAllocatedBytesForCurrentThread();
            RenderPipeline.Render(device);
            var drawBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            report.Add(FrameSample.Of(Stopwatch.GetElapsedTime(start).TotalMilliseconds, (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds, device.Stats, logicBytes, drawBytes));
        }

        // Stopped before the quit notification, so work done on quitting is not in the printed
        // seconds.
        total.Stop();
        host.World.NotifyQuitting();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Headless: {frames} frames of {(options.Level is { } level ? $"level {level}" : $"scene '{options.Scene}'")} (seed {options.Seed}, fixed 1/60 s step) in {total.Elapsed.TotalSeconds:0.00} s; last frame drew {RenderPipeline.LastDrawnCount} renderers as {device.QuadCount} quads and {device.TextCount} text runs, {device.Stats.QuadPixels:0} pixels of quads and {device.Stats.TextPixels:0} of text on a {device.ScreenSize.X}×{device.ScreenSize.Y} screen; the static layer was shown {device.StaticLayersShown} times and painted {device.StaticLayersPainted} times."));
        if (options.FrameReport)
        {
            output.WriteLine(report.Describe("step + draw to the counting device, no window (pixels as the counting device measures text)"));
        }

        return ExitCodes.Ok;
    }
}
