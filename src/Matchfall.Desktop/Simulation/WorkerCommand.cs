using System.Diagnostics;

namespace Matchfall.Desktop.Simulation;

/// <summary>How to start a worker: this same executable (or <c>dotnet matchfall.dll</c>) with the worker command.</summary>
internal sealed record WorkerCommand(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>The running executable, with the worker command and <paramref name="arguments"/> after it.</summary>
    public static WorkerCommand ForThisProcess(IEnumerable<string> arguments)
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this executable is unknown");
        var prefix = new List<string>();
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started as "dotnet matchfall.dll": the workers start the same way.
            prefix.Add(typeof(WorkerCommand).Assembly.Location);
        }

        return new WorkerCommand(path, [.. prefix, "levels", "simulate-worker", .. arguments]);
    }

    public ProcessStartInfo StartInfo()
    {
        var info = new ProcessStartInfo(FileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in Arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }
}
