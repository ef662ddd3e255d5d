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
        var runner = GameSimulation.CreateRunner(settings.LevelsDir);
        string? line;
        while ((line = Console.In.ReadLine()) is not null)
        {
            if (line.Length == 0)
            {
                continue;
            }

            Console.Out.WriteLine(WorkerProtocol.Write(runner.Play(WorkerProtocol.ReadJob(line))));
            Console.Out.Flush();
        }

        return ExitCodes.Ok;
    }
}
