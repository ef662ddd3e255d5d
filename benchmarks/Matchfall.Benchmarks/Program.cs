using BenchmarkDotNet.Running;
using Matchfall.Benchmarks.Level;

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

        if (args is ["level-documents", var folder])
        {
            // The same documents for a run of the game itself (matchfall --scene levels --levels-dir FOLDER).
            LevelLoadingFrames.WriteDocuments(folder);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
