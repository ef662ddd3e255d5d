using BenchmarkDotNet.Running;
using Matchfall.Benchmarks.Level;
using Matchfall.Benchmarks.Rules;

namespace Matchfall.Benchmarks;

internal static class Program
{
    private static void Main(string[] args)
    {
        if (args is ["level-frames", .. var options])
        {
            LevelLoadingFrames.Run(options);
            return;
        }

        if (args is ["move-search"])
        {
            MoveSearchTiming.Run();
            return;
        }

        if (args is ["level-documents", var folder])
        {
            // The same documents for a run of the game itself (matchfall --scene levels --levels-dir FOLDER).
            LevelLoadingFrames.WriteDocuments(folder);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
