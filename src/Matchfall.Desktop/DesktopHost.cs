using System.Diagnostics;
using System.Numerics;
using Matchfall.Desktop.Audio;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Desktop.Input;
using Matchfall.Desktop.Rendering;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Profile;
using Raylib_cs;

namespace Matchfall.Desktop;

/// <summary>
/// The window: a resizable 1280 × 720 Raylib window running the world on real frame times.
/// Each frame: step the world, clear, draw every camera and screen layer, maybe save a
/// screenshot (F12, or the last frame with --screenshot), swap. Escape belongs to the game;
/// closing the window quits.
/// </summary>
internal static class DesktopHost
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    public static int Run(RunOptions options, TextWriter output, TextWriter error)
    {
        if (DisplayProbe.FindProblem() is { } problem)
        {
            error.WriteLine(NoDisplayMessage(problem));
            return ExitCodes.NoDisplay;
        }

        // With the report on, the 60 fps cap and vsync are off so the figure is a frame's cost,
        // unless --vsync keeps them (how a player's frames are paced).
        // No MSAA: the art is drawn pre-smoothed into textures, and under software OpenGL
        // multisampling doubles the cost of a frame.
        var flags = ConfigFlags.ResizableWindow;
        if (Capped(options))
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Opening the window takes a while: the assets and the scene's pictures are painted meanwhile.
        var assets = Task.Run(() => GameAssets.Create(options.AssetsDirectory));
        SceneCatalog.Prepare(options);
        var fonts = Path.Combine(options.AssetsDirectory, "Fonts");
        if (Directory.Exists(fonts))
        {
            GlyphAtlases.Prepare(Directory.EnumerateFiles(fonts, "*.ttf"));
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Matchfall");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine(NoDisplayMessage("the window could not be opened"));
            return ExitCodes.NoDisplay;
        }

        try
        {
            return Loop(options, assets, output, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(RunOptions options, Task<GameAssets> painting, TextWriter output, TextWriter error)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 320);
        Raylib.SetTargetFPS(Capped(options) ? 60 : 0);
        if (options.WindowSize is { } size)
        {
            // Resized after opening, so the first frames go through the same path as a player's resize.
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        using var services = HostServices.Open(options);

        // The window plays on the machine's calendar; headless runs keep the game's replayable clock.
        WallClock.Provider = TimeProvider.System;
        using var audio = new RaylibAudioDevice(static line => Log.Warning(line));
        var assets = painting.GetAwaiter().GetResult();
        using var world = GameWorld.Create(new GameWorldOptions
        {
            AudioDevice = audio,
            Seed = options.Seed,
            InputSource = new RaylibInputSource(),
            ErrorPolicy = ErrorPolicy.Log,
            ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        });
        using var layers = new SortingLayerScope();
        SceneCatalog.Build(options, assets, window: true);
        var clear = new Raylib_cs.Color(18, 11, 42, 255);
        using var device = new RaylibRenderDevice(assets.Regular) { ClearColor = clear };

        var report = new FrameReport(options.Frames ?? 1024);
        var cpuAtStart = Environment.CpuUsage.TotalTime;
        FrameSample? pending = null;
        var frames = 0;
        var saved = false;
        var screenshots = new ScreenshotNamer(options.DataDirectory);
        while (!Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            var cpu = Environment.CpuUsage.TotalTime;
            if (pending is { } previous)
            {
                // A frame's CPU runs until the next begins: the rasteriser's threads finish it after the swap.
                report.Add(previous with { CpuMilliseconds = (cpu - cpuAtStart).TotalMilliseconds });
            }

            cpuAtStart = cpu;
            if (Raylib.IsWindowResized())
            {
                world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            world.SetFocused(Raylib.IsWindowFocused());
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            world.Step(Raylib.GetFrameTime());
            var logicBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            device.BeginFrame();
            allocated = GC.GetAllocatedBytesForCurrentThread();
            RenderPipeline.Render(device);
            var drawBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            if (world.Input.WasKeyPressed(Key.F12))
            {
                SaveScreenshot(screenshots.Next(), output, error);
            }

            if (last && options.Screenshot is { } path)
            {
                SaveScreenshot(path, output, error);
                saved = true;
            }

            Raylib.EndDrawing();
            pending = FrameSample.Of(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, device.Stats, logicBytes, drawBytes);
            if (last)
            {
                break;
            }
        }

        if (pending is { } final)
        {
            report.Add(final with { CpuMilliseconds = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds });
        }

        if (options.Screenshot is { } closing && !saved)
        {
            // Closed by the player before a frame limit: the window is still open, so draw the last frame once more to save it.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            device.BeginFrame();
            RenderPipeline.Render(device);
            SaveScreenshot(closing, output, error);
            Raylib.EndDrawing();
        }

        world.NotifyQuitting();
        if (options.FrameReport)
        {
            var what = options.Level is { } level ? $"level {level}" : $"scene '{options.Scene}'";
            var pacing = Capped(options) ? "with the 60 fps cap and vsync on (the wait for them included)" : "with the 60 fps cap and vsync off";
            output.WriteLine(report.Describe(
                $"{what} at {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, work per frame (step + draw + swap) {pacing}"));
        }

        return ExitCodes.Ok;
    }

    // The report measures a frame's own cost with the cap off; --vsync keeps a player's pacing.
    private static bool Capped(RunOptions options) => !options.FrameReport || options.Vsync;

    private static void SaveScreenshot(string path, TextWriter output, TextWriter error)
    {
        // The batch still holds this frame's last quads: draw them before reading the screen back.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                output.WriteLine($"Screenshot saved to {full}");
            }
            else
            {
                error.WriteLine($"matchfall: could not save the screenshot to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string NoDisplayMessage(string why) =>
        $"No display found ({why}): run with --headless for a windowless run, or start a display (for example under xvfb-run).";

    /// <summary>Names F12 screenshots screenshot-0001.png, -0002… in the data folder, never overwriting one.</summary>
    private sealed class ScreenshotNamer(string folder)
    {
        private int _next = 1;

        public string Next()
        {
            string path;
            do
            {
                path = Path.Combine(folder, "screenshots", $"screenshot-{_next++:0000}.png");
            }
            while (File.Exists(path));

            return path;
        }
    }
}
