namespace Matchfall.Bots;

/// <summary>The bots by the names the command line and the tools use.</summary>
public static class BotRoster
{
    public static IReadOnlyList<string> Names { get; } = [RandomBot.BotName, GreedyBot.BotName, LookaheadBot.BotName, PoorestBot.BotName];

    /// <summary>A new bot of that name, or null for a name no bot has.</summary>
    public static IBot? Create(string name) => name switch
    {
        RandomBot.BotName => new RandomBot(),
        GreedyBot.BotName => new GreedyBot(),
        LookaheadBot.BotName => new LookaheadBot(),
        PoorestBot.BotName => new PoorestBot(),
        _ => null,
    };
}
