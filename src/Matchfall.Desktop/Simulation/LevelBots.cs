using Matchfall.Bots;

namespace Matchfall.Desktop.Simulation;

/// <summary>The bots a simulation can play with: the game's roster.</summary>
internal static class LevelBots
{
    public static IReadOnlyList<string> Names => BotRoster.Names;

    public static bool Exists(string name) => BotRoster.Create(name) is not null;
}
