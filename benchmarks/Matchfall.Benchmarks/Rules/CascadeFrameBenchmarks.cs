using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Matchfall.Bots;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Wiring;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// One frame of play on a 12 × 12 field of the game's plain chips, bombs and mixes, with the swap
/// rule, straight-down physics and a refill at the top: whenever the rule waits, the greedy bot's
/// move is swapped at once, so the field is nearly always resolving a cascade. Must hold: a frame
/// during a cascade (the rule matching or letting chips fall) at most 1 ms. The setup times 3 000
/// such frames one by one and prints their median and 99th percentile as lines starting with "//";
/// the benchmark is the mean frame of that loop.
/// </summary>
[MemoryDiagnoser]
public class CascadeFrameBenchmarks
{
    private const int Size = 12;

    private HeadlessHost _host = null!;
    private SessionInfo _session = null!;
    private readonly GreedyBot _bot = new();
    private SessionAssistant _sessions = null!;
    private int _levels;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _host = new HeadlessHost(seed: 3);
        new SceneObject("Project").AddComponent<Project>();
        var registry = GameSceneBuilder.Begin(GameServices.StandIns());
        SwapBench.Prepare(registry);
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Field").AddComponent<FieldAssistant>();
        new SceneObject("Control").AddComponent<ControlAssistant>();
        new SceneObject("Feedback").AddComponent<Feedback>();
        _sessions = new SceneObject("Sessions").AddComponent<SessionAssistant>();
        _sessions.save_sessions = false;
        StartLevel();

        var times = new List<double>();
        for (var frame = 0; frame < 20_000 && times.Count < 3000; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            var cascading = CascadeFrame();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (cascading)
            {
                times.Add(elapsed);
            }
        }

        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// cascade frames: {times.Count}, median {times[times.Count / 2]:0.000} ms, 99th percentile {times[(int)(times.Count * 0.99)]:0.000} ms, worst {times[^1]:0.000} ms; levels played: {_levels}"));
    }

    // A level of moves enough never to run out; one that ends (a shuffle that found no move) is followed by a new one.
    private void StartLevel()
    {
        _levels++;
        _sessions.StartSession(SwapBench.Level(Size, moves: 100_000, colours: 5));
        _session = SessionInfo.current!;
        if (!_host.StepUntil(() => _session.rule!.mode == PlayingMode.Wait, 5000))
        {
            throw new InvalidOperationException("The rule did not come to wait.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// levels played in all: {_levels}");
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>One frame; a move is swapped first when the rule waits. True when the frame was part of a cascade.</summary>
    [Benchmark]
    public bool CascadeFrame()
    {
        if (_session.rule is not { mode: not PlayingMode.NA })
        {
            StartLevel();
        }

        var rule = (MatchThreeSwapRule)_session.rule!;
        if (rule.mode == PlayingMode.Wait && !rule.swaping && _bot.NextMove(_session) is { } move)
        {
            rule.SwapByPlayer(Slot.HasSlot(move.Cells[0]), move.Cells[1].x > move.Cells[0].x ? Side.Right : Side.Top);
        }

        var cascading = rule.mode is PlayingMode.Matching or PlayingMode.Gravity;
        _host.Step();
        return cascading;
    }
}
