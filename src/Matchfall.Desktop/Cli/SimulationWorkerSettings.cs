using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of the hidden <c>levels simulate-worker</c>.</summary>
internal sealed class SimulationWorkerSettings : CommandSettings
{
    [CommandOption("--levels-dir <DIR>")]
    public string? LevelsDir { get; init; }
}
