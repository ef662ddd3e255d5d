namespace Matchfall.Desktop.Simulation;

/// <summary>One run to play: a level, the run's number, its seed and the bot.</summary>
internal sealed record RunJob(int Level, int Run, int Seed, string Bot, int MaxMoves);
