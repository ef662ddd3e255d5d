using Matchfall.Desktop.Simulation;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// <c>matchfall levels simulate-worker</c> (hidden): a worker of <c>levels simulate</c>. Reads a
/// job a line from standard input, plays it, writes its outcome as a line to standard output,
/// until the input ends.
/// </summary>
internal sealed class SimulationWorkerCommand : Command<SimulationWorkerSettings>
{
    public override int Execute(CommandContext context, SimulationWorkerSettings settings, CancellationToken cancellationToken)
    {
        // Standard output is the pipe to the parent: anything else the game prints (log lines) goes
        // to the error stream, which the parent keeps for the report of a worker that dies.
        var protocol = Console.Out;
        Console.SetOut(Console.Error);
        var runner = GameSimulation.CreateRunner(settings.LevelsDir);
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            if (line.Length == 0)
            {
                continue;
            }

            protocol.WriteLine(WorkerProtocol.Write(runner.Play(WorkerProtocol.ReadJob(line))));
            protocol.Flush();
        }

        return ExitCodes.Ok;
    }
}
