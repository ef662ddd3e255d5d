namespace Matchfall.Desktop.Simulation;

/// <summary>The game side of a simulation: the catalogue's size and a runner that plays one run in a fresh world.</summary>
internal static class GameSimulation
{
    public static int CountLevels(string? levelsDir) => throw new NotSupportedException("wired to the scenario runner when it lands");

    public static ILevelRunner CreateRunner(string? levelsDir) => throw new NotSupportedException("wired to the scenario runner when it lands");
}
