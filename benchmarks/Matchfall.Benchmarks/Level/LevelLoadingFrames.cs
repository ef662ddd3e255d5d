using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Benchmarks.Level;

/// <summary>
/// One load of the generated level documents on a real clock, frame by frame: the real time of
/// every frame step, the garbage collections that ran in it (by generation) and their pause, and
/// the bytes the frame allocated. Used by <see cref="LevelLoadingBenchmarks"/> and on its own
/// (<c>-- level-frames</c>), where a fresh process shows what a player's first load costs.
/// </summary>
internal static class LevelLoadingFrames
{
    public const int Documents = 500;

    /// <summary>Writes the documents into <c>Levels/</c> under a new temporary folder and returns the folder.</summary>
    public static string WriteDocuments(out long characters)
    {
        var root = Path.Combine(Path.GetTempPath(), "matchfall-bench-levels-" + Guid.NewGuid().ToString("N"));
        characters = WriteDocuments(Path.Combine(root, "Levels"));
        return root;
    }

    /// <summary>Writes the documents into <paramref name="levels"/> (made if needed); returns their length in characters.</summary>
    public static long WriteDocuments(string levels)
    {
        Directory.CreateDirectory(levels);
        long characters = 0;
        for (var i = 0; i < Documents; i++)
        {
            // A level needs a rule: the design is made without a registry, so its rule is named here.
            var text = LevelXml.Write(GeneratedLevel.Make(i).Serialize("level")).Replace("<level type=\"\"", "<level type=\"MatchThreeSwapRule\"", StringComparison.Ordinal);
            characters += text.Length;
            File.WriteAllText(Path.Combine(levels, $"Level{i + 1:000}.xml"), text);
        }

        return characters;
    }

    public static LevelAssistant StartCatalogue()
    {
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());

        // The documents' ice and dirt, until the catalogue has its own: the loader checks every
        // name a document uses against the registry, so these must be templates too.
        var shelf = new TemplateShelf(registry);
        shelf.Add("Ice");
        shelf.Add("Dirt");
        var assistant = new SceneObject("Levels").AddComponent<LevelAssistant>();
        assistant.LoadFailed += error => throw new InvalidOperationException(error);
        return assistant;
    }

    /// <summary>Loads every document once, stepping either a fixed-step headless host or a world on the real clock.</summary>
    public static List<Frame> Measure(bool realClock, bool details = false)
    {
        using var host = realClock ? null : new HeadlessHost(seed: 1);
        using var world = realClock ? GameWorld.Create(new GameWorldOptions { Seed = 1 }) : null;
        var assistant = StartCatalogue();
        var frames = new List<Frame>();
        while (!assistant.IsLoaded)
        {
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var pause = GC.GetTotalPauseDuration();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            if (host is not null)
            {
                host.Step();
            }
            else
            {
                world!.Step(1.0 / 60.0);
            }

            var elapsed = Stopwatch.GetElapsedTime(start);

            // A collection of generation n counts for every younger generation too: keep each once.
            var full = GC.CollectionCount(2) - gen2;
            var middle = GC.CollectionCount(1) - gen1 - full;
            var young = GC.CollectionCount(0) - gen0 - middle - full;
            if (details && full + middle + young > 0)
            {
                var info = GC.GetGCMemoryInfo(GCKind.Any);
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"  frame {frames.Count + 1}: last collection #{info.Index}, generation {info.Generation}, pause {info.PauseDurations[0].TotalMilliseconds:0.0} ms, {info.PromotedBytes / 1024.0 / 1024.0:0.0} MB promoted, heap {info.HeapSizeBytes / 1024.0 / 1024.0:0.0} MB"));
            }

            frames.Add(new Frame(
                elapsed.TotalMilliseconds,
                (GC.GetTotalPauseDuration() - pause).TotalMilliseconds,
                young,
                middle,
                full,
                GC.GetAllocatedBytesForCurrentThread() - allocated));
        }

        if (assistant.designs.Count != Documents)
        {
            throw new InvalidOperationException($"{assistant.designs.Count} levels loaded of {Documents}.");
        }

        return frames;
    }

    public static string Describe(string clock, List<Frame> frames)
    {
        var longest = frames.MaxBy(frame => frame.Milliseconds);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"{clock}: {frames.Count} frames, {frames.Sum(f => f.Milliseconds):0.0} ms in total, longest frame {longest.Milliseconds:0.0} ms ")
            + string.Create(c, $"(GC pause {longest.PauseMilliseconds:0.0} ms, collections {longest.Gen0}/{longest.Gen1}/{longest.Gen2}); ")
            + string.Create(c, $"all frames: GC pause {frames.Sum(f => f.PauseMilliseconds):0.0} ms, collections {frames.Sum(f => f.Gen0)}/{frames.Sum(f => f.Gen1)}/{frames.Sum(f => f.Gen2)} (gen 0/1/2), ")
            + string.Create(c, $"{frames.Sum(f => f.AllocatedBytes) / 1024.0 / 1024.0:0.0} MB allocated\n  frames: ")
            + string.Join(", ", frames.Select(f => f.ToString()));
    }

    /// <summary>
    /// Run in a fresh process: writes the documents, loads them once on the real clock and prints
    /// the frames. With <c>warm</c>, loads once before measuring; with <c>low-latency</c>, measures
    /// under <see cref="GCLatencyMode.SustainedLowLatency"/>; with <c>details</c>, prints the last
    /// collection of every frame that had one.
    /// </summary>
    public static void Run(string[] options)
    {
        var root = WriteDocuments(out var characters);
        var previousRoot = Resources.Root;
        Resources.Root = root;
        try
        {
            var concurrent = GC.GetConfigurationVariables().TryGetValue("ConcurrentGC", out var on) && on is true;
            var gc = GCSettings.IsServerGC ? "server" : "workstation";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Documents} documents, {characters / 1024.0 / 1024.0:0.0} M characters; {gc} GC, concurrent: {concurrent}; options: {string.Join(' ', options)}"));

            // Writing the documents left garbage and compiled code behind: start from a clean heap.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            if (options.Contains("warm"))
            {
                Measure(realClock: true);
                GameWorld.CurrentOrNull?.Dispose();
            }

            var previousMode = GCSettings.LatencyMode;
            if (options.Contains("low-latency"))
            {
                GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            }

            var frames = Measure(realClock: true, details: options.Contains("details"));
            GCSettings.LatencyMode = previousMode;
            Console.WriteLine(Describe("real clock", frames));
        }
        finally
        {
            Resources.Root = previousRoot;
            GameWorld.CurrentOrNull?.Dispose();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>One frame of a load.</summary>
    public readonly record struct Frame(double Milliseconds, double PauseMilliseconds, int Gen0, int Gen1, int Gen2, long AllocatedBytes)
    {
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Milliseconds:0.0}{(Gen0 + Gen1 + Gen2 > 0 ? $" [gc {Gen0}/{Gen1}/{Gen2} {PauseMilliseconds:0.0} ms]" : "")}");
    }
}
