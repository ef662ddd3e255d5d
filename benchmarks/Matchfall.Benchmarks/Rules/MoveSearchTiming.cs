using System.Diagnostics;

namespace Matchfall.Benchmarks.Rules;

/// <summary>
/// A quick timing of the move search outside BenchmarkDotNet (`move-search`): the benchmark's
/// field, five rounds of 20 000 searches, each round's mean time and bytes allocated a search.
/// </summary>
internal static class MoveSearchTiming
{
    public static void Run()
    {
        var bench = new MatchSearchBenchmarks();
        bench.Setup();
        try
        {
            const int Searches = 20_000;
            for (var i = 0; i < 2_000; i++)
            {
                bench.FindMoves();
            }

            for (var round = 0; round < 5; round++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < Searches; i++)
                {
                    bench.FindMoves();
                }

                clock.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                Console.WriteLine($"round {round + 1}: {clock.Elapsed.TotalMicroseconds / Searches:F2} µs, {bytes / (double)Searches:F1} B a search");
            }
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
