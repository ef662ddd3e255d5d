using System.Globalization;
using BenchmarkDotNet.Attributes;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.IO;

namespace Matchfall.Benchmarks.Level;

/// <summary>
/// The level catalogue loading 500 generated 9 × 9 documents (two to four contents a cell)
/// through <see cref="Matchfall.Level.LevelAssistant.LoadLevels"/> with no window. Must hold:
/// under 0.5 s in total, and no frame much over the 0.05 s budget. The per-frame figures (real
/// time, collections and their pause per frame) are measured once in the setup and printed; the
/// benchmarks time whole loads. For a fresh process's first load, run
/// <c>-- level-frames</c> (see <see cref="LevelLoadingFrames.Run"/>).
/// </summary>
/// <remarks>
/// Two clocks: the headless host's fixed step, whose real time moves only between frames (as in
/// tests and simulations), and a real clock (as in the window). The frame budget reads real time,
/// so only the real clock lets it see the work a frame has done.
/// </remarks>
[MemoryDiagnoser]
public class LevelLoadingBenchmarks
{
    private string _root = "";
    private string? _previousRoot;

    [GlobalSetup]
    public void Setup()
    {
        _previousRoot = Resources.Root;
        _root = LevelLoadingFrames.WriteDocuments(out var characters);
        Resources.Root = _root;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {LevelLoadingFrames.Documents} documents, {characters / 1024.0 / 1024.0:0.0} M characters"));

        // Warm the code paths once, then measure frame by frame.
        LoadOnHeadlessHost();
        Console.WriteLine("// " + LevelLoadingFrames.Describe("headless host, fixed step", LevelLoadingFrames.Measure(realClock: false)));
        Console.WriteLine("// " + LevelLoadingFrames.Describe("real clock", LevelLoadingFrames.Measure(realClock: true)));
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
        var assistant = LevelLoadingFrames.StartCatalogue();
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
        var assistant = LevelLoadingFrames.StartCatalogue();
        while (!assistant.IsLoaded)
        {
            world.Step(1.0 / 60.0);
        }

        return assistant.designs.Count;
    }
}
