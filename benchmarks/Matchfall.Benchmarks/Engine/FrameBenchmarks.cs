using BenchmarkDotNet.Attributes;
using Matchfall.Engine.Hosting;

namespace Matchfall.Benchmarks.Engine;

/// <summary>
/// Cost of one engine frame (everything but drawing) for an empty scene and for 500 idle objects
/// with running routines. The memory diagnoser must report 0 B per frame for both.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        IdleScene.Populate(Objects);
        _host.Step(120); // warm up: lists grown, routines at their steady waits
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
