namespace Matchfall.Engine.Diagnostics;

/// <summary>How serious a log entry is, from least to most.</summary>
public enum LogLevel
{
    /// <summary>Something worth knowing that needs no attention.</summary>
    Info,

    /// <summary>Something went wrong and the engine worked around it.</summary>
    Warning,

    /// <summary>Something failed; the game may be missing a feature or data because of it.</summary>
    Error,
}
