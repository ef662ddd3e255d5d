using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Benchmarks.Level;

/// <summary>
/// The level catalogue loading 500 generated 9 × 9 documents (two to four contents a cell)
/// through <see cref="LevelAssistant.LoadLevels"/> with no window. Must hold: under 0.5 s in
/// total, and no frame much over the 0.05 s budget. The per-frame figures are measured once in
/// the setup (real time around every frame step) and printed; the benchmarks time whole loads.
/// </summary>
/// <remarks>
/// Two clocks: the headless host's fixed step, whose real time moves only between frames (as in
/// tests and simulations), and a real clock (as in the window). The frame budget reads real time,
/// so only the real clock lets it see the work a frame has done.
/// </remarks>
[MemoryDiagnoser]
public class LevelLoadingBenchmarks
{
    private const int Documents = 500;

    private string _root = "";
    private string? _previousRoot;

    [GlobalSetup]
    public void Setup()
    {
        _previousRoot = Resources.Root;
        _root = Path.Combine(Path.GetTempPath(), "matchfall-bench-levels-" + Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(_root, "Levels");
        Directory.CreateDirectory(levels);
        long bytes = 0;
        for (var i = 0; i < Documents; i++)
        {
            var text = LevelXml.Write(GeneratedLevel.Make(i).Serialize("level"));
            bytes += text.Length;
            File.WriteAllText(Path.Combine(levels, $"Level{i + 1:000}.xml"), text);
        }

        Resources.Root = _root;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Documents} documents, {bytes / 1024.0 / 1024.0:0.0} MB of text"));

        // Warm the code paths once, then measure frame by frame.
        LoadOnHeadlessHost();
        Report("headless host, fixed step", MeasureFrames(realClock: false));
        Report("real clock", MeasureFrames(realClock: true));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Resources.Root = _previousRoot;
        GameWorld.CurrentOrNull?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public int LoadOnHeadlessHost()
    {
        using var host = new HeadlessHost(seed: 1);
        var assistant = StartCatalogue();
        while (!assistant.IsLoaded)
        {
            host.Step();
        }

        return assistant.designs.Count;
    }

    [Benchmark]
    public int LoadOnRealClock()
    {
        using var world = GameWorld.Create(new GameWorldOptions { Seed = 1 });
        var assistant = StartCatalogue();
        while (!assistant.IsLoaded)
        {
            world.Step(1.0 / 60.0);
        }

        return assistant.designs.Count;
    }

    private static LevelAssistant StartCatalogue()
    {
        ContentCatalogue.Build(new SceneObject("Content").AddComponent<Content>());
        var assistant = new SceneObject("Levels").AddComponent<LevelAssistant>();
        assistant.LoadFailed += error => throw new InvalidOperationException(error);
        return assistant;
    }

    private static List<double> MeasureFrames(bool realClock)
    {
        using var host = realClock ? null : new HeadlessHost(seed: 1);
        using var world = realClock ? GameWorld.Create(new GameWorldOptions { Seed = 1 }) : null;
        var assistant = StartCatalogue();
        var frames = new List<double>();
        while (!assistant.IsLoaded)
        {
            var start = Stopwatch.GetTimestamp();
            if (host is not null)
            {
                host.Step();
            }
            else
            {
                world!.Step(1.0 / 60.0);
            }

            frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        if (assistant.designs.Count != Documents)
        {
            throw new InvalidOperationException($"{assistant.designs.Count} levels loaded of {Documents}.");
        }

        return frames;
    }

    private static void Report(string clock, List<double> frames) =>
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"// {clock}: {frames.Count} frames, {frames.Sum() * 1000:0.0} ms in total, longest frame {frames.Max() * 1000:0.0} ms, frames over 60 ms: {frames.Count(frame => frame > 0.06)} ({string.Join(", ", frames.Select(frame => (frame * 1000).ToString("0", CultureInfo.InvariantCulture)))} ms)"));
}
