namespace Matchfall.Desktop.Simulation;

/// <summary>The bots a simulation can play with.</summary>
internal static class LevelBots
{
    public static IReadOnlyList<string> Names { get; } = ["random", "greedy", "lookahead"];

    public static bool Exists(string name) => Names.Contains(name, StringComparer.Ordinal);
}
