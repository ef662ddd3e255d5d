namespace Matchfall.Level;

/// <summary>One fault of a level document: the file it is in and what is wrong, and where.</summary>
public readonly record struct LevelFault(string File, string Fault);
