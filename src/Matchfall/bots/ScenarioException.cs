namespace Matchfall.Bots;

/// <summary>A scenario that cannot be played as given: a level that does not load, a move that does not parse, a bot that cannot play the level.</summary>
public sealed class ScenarioException(string message) : Exception(message);
