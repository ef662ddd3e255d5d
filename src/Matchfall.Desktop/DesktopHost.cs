using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Matchfall.Desktop.Audio;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Desktop.Input;
using Matchfall.Desktop.Pacing;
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
/// Each step: wait until the pacer says the next one is due (or input arrives), step the world,
/// record what it draws; only a frame that changes the screen is drawn — clear, replay the
/// recorded calls, maybe save a screenshot (F12, or the last frame with --screenshot), swap.
/// Escape belongs to the game; closing the window quits.
/// </summary>
internal static class DesktopHost
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    // How long the window sleeps between two looks at its events while it waits for a step: a
    // press reaches the world at most this much later than the next step would have taken it,
    // and a click shorter than this may fall into one look (raylib then sees neither half).
    private const double WaitSlice = 0.004;

    // In the background a press may wait a little longer: it first brings the window back.
    private const double AwayWaitSlice = 0.010;

    public static int Run(RunOptions options, TextWriter output, TextWriter error)
    {
        if (DisplayProbe.FindProblem() is { } problem)
        {
            error.WriteLine(NoDisplayMessage(problem));
            return ExitCodes.NoDisplay;
        }

        // With the report on, vsync is off and changing frames follow each other with no wait, so
        // the figure is a frame's cost, unless --vsync keeps a player's pacing.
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
        OpenWindow(ScreenshotNamer.FolderOf(options.DataDirectory));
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

    // Raylib has screenshot keys of its own (F12, and Ctrl+F12 for a recording) that write into the
    // folder the window was opened from; it takes that folder when the window opens. So the window
    // opens from the data folder's screenshot folder, and the working folder is given back at once:
    // nothing the game makes lands where it was started.
    private static void OpenWindow(string screenshots)
    {
        var working = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(screenshots);
            Environment.CurrentDirectory = screenshots;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshots: the folder {screenshots} cannot be used ({e.Message}); raylib's own screenshot key writes into {working}.");
        }

        try
        {
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "Matchfall");
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }
    }

    private static int Loop(RunOptions options, Task<GameAssets> painting, TextWriter output, TextWriter error)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 320);

        // The pacer times the frames; raylib neither waits for a frame rate nor stops the loop
        // while the window is minimised (the world keeps its audio and hears the focus go).
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        if (options.WindowSize is { } size)
        {
            // Resized after opening, so the first frames go through the same path as a player's resize.
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        using var inputLog = options.InputLog is { } logPath ? new InputLog(logPath) : null;
        using var services = HostServices.Open(options);

        // The window plays on the machine's calendar; headless runs keep the game's replayable clock.
        WallClock.Provider = TimeProvider.System;
        using var audio = new RaylibAudioDevice(static line => Log.Warning(line));
        var assets = painting.GetAwaiter().GetResult();
        using var input = new RaylibInputSource();
        using var world = GameWorld.Create(new GameWorldOptions
        {
            AudioDevice = audio,
            Seed = options.Seed,
            InputSource = input,
            ErrorPolicy = ErrorPolicy.Log,
            ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        });
        using var layers = new SortingLayerScope();
        SceneCatalog.Build(options, assets, window: true);
        var clear = new Raylib_cs.Color(18, 11, 42, 255);
        using var device = new RaylibRenderDevice(assets.Regular) { ClearColor = clear };
        var recorder = new FrameRecorder(device);
        using var picture = new KeptPicture();

        // A logout or a kill ends the game as closing the window does: settings flushed, reports printed.
        var stopRequested = false;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            Volatile.Write(ref stopRequested, true);
        });

        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock.Elapsed.TotalSeconds, uncapped: !Capped(options), options.RestAfterSeconds);
        var rates = new PacingReport(clock.Elapsed.TotalSeconds);
        var tally = options.InputReport ? new InputTally() : null;
        var report = new FrameReport(options.Frames ?? 1024);
        var cpuAtStart = Environment.CpuUsage.TotalTime;
        FrameSample? pending = null;
        var frames = 0;
        var saved = false;
        var screenshots = new ScreenshotNamer(options.DataDirectory);
        var raylibCopies = 0;
        var lastStep = clock.Elapsed.TotalSeconds;
        var wasFocused = true;
        var wasMinimised = false;
        while (!Raylib.WindowShouldClose() && !Volatile.Read(ref stopRequested))
        {
            if (!WaitForStep(pacer, input, audio, clock, ref stopRequested))
            {
                break;
            }

            var now = clock.Elapsed.TotalSeconds;
            var start = Stopwatch.GetTimestamp();
            pacer.Stepping(now);
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool focused = Raylib.IsWindowFocused();
            bool minimised = Raylib.IsWindowMinimized();
            if (screen != world.ScreenSize || focused != wasFocused || minimised != wasMinimised)
            {
                // Resized, restored or brought back: whatever the window showed may be gone.
                world.ScreenSize = screen;
                recorder.Invalidate();
                wasFocused = focused;
                wasMinimised = minimised;
            }

            world.SetFocused(focused);
            if (world.InputSource != input)
            {
                input.Discard(); // a bot plays: the mouse waits
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            world.Step(now - lastStep);
            var logicBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            lastStep = now;
            tally?.Count(world.Input);
            inputLog?.Write(world.Input);
            allocated = GC.GetAllocatedBytesForCurrentThread();
            var change = recorder.Capture(world.Input);
            var drawBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            var shoot = world.Input.WasKeyPressed(Key.F12) || (last && options.Screenshot is not null);
            var present = pacer.Stepped(now, change, world.Input.HadActivity, focused, minimised) || shoot;
            rates.Step(now, pacer.Mode, present);
            if (present)
            {
                var cpu = Environment.CpuUsage.TotalTime;
                if (pending is { } previous)
                {
                    // A frame's CPU runs until the next drawn frame begins: the rasteriser's threads finish it after the swap.
                    report.Add(previous with { CpuMilliseconds = (cpu - cpuAtStart).TotalMilliseconds });
                }

                cpuAtStart = cpu;
                Raylib.BeginDrawing();
                picture.Draw(recorder, device, change, clear);
                if (world.Input.WasKeyPressed(Key.F12))
                {
                    SaveScreenshot(screenshots.Next(), output, error);
                }

                if (last && options.Screenshot is { } path)
                {
                    SaveScreenshot(path, output, error);
                    saved = true;
                }

                Raylib.EndDrawing(); // swaps, then polls the window's events
                if (world.Input.WasKeyPressed(Key.F12))
                {
                    raylibCopies = 3;
                }

                if (raylibCopies > 0)
                {
                    // Raylib's own copy of the shot (its F12 may see the key a frame later than the game).
                    raylibCopies--;
                    screenshots.RemoveRaylibCopies();
                }
                pending = FrameSample.Of(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, device.Stats, logicBytes, drawBytes);
            }
            else
            {
                Raylib.PollInputEvents();
            }

            input.Sample();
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
            var pacing = Capped(options) ? "with the 60 fps cap and vsync on" : "with vsync off and changing frames uncapped";
            output.WriteLine(report.Describe(
                $"{what} at {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, work per drawn frame (step + draw + swap) {pacing}"));
            output.WriteLine(rates.Describe(clock.Elapsed.TotalSeconds));
        }

        if (tally is not null)
        {
            output.WriteLine(tally.Describe());
        }

        return ExitCodes.Ok;
    }

    // The report measures a frame's own cost with the cap off; --vsync keeps a player's pacing.
    private static bool Capped(RunOptions options) => !options.FrameReport || options.Vsync;

    // Sleeps in short slices until the pacer's next step is due or input arrives, polling the
    // window's events (and feeding the music) in between; false when the window closed meanwhile.
    private static bool WaitForStep(FramePacer pacer, RaylibInputSource input, RaylibAudioDevice audio, Stopwatch clock, ref bool stopRequested)
    {
        bool focused = Raylib.IsWindowFocused();
        bool minimised = Raylib.IsWindowMinimized();
        while (true)
        {
            var wait = pacer.NextStepAt(input.HasNews) - clock.Elapsed.TotalSeconds;
            if (wait <= 0)
            {
                return true;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(wait, focused && !minimised ? WaitSlice : AwayWaitSlice)));
            Raylib.PollInputEvents();
            input.Sample();
            audio.Update();
            if (Raylib.WindowShouldClose() || Volatile.Read(ref stopRequested))
            {
                return false;
            }

            if ((bool)Raylib.IsWindowFocused() != focused || (bool)Raylib.IsWindowMinimized() != minimised)
            {
                return true;
            }
        }
    }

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
    private sealed class ScreenshotNamer(string dataFolder)
    {
        private readonly string _folder = FolderOf(dataFolder);
        private int _next = 1;

        public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, "screenshots");

        public void RemoveRaylibCopies()
        {
            try
            {
                foreach (var copy in Directory.EnumerateFiles(_folder, "screenshot???.png"))
                {
                    File.Delete(copy);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Screenshots: raylib's copy in {_folder} could not be removed ({e.Message}).");
            }
        }

        public string Next()
        {
            string path;
            do
            {
                path = Path.Combine(_folder, $"screenshot-{_next++:0000}.png");
            }
            while (File.Exists(path));

            return path;
        }
    }
}
