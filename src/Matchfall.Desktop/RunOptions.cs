namespace Matchfall.Desktop;

/// <summary>What the play command asks a host to do.</summary>
internal sealed record RunOptions
{
    public required string Scene { get; init; }

    /// <summary>Open straight on this level of the catalogue instead of <see cref="Scene"/>.</summary>
    public int? Level { get; init; }

    public required string AssetsDirectory { get; init; }

    public required string DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Exit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? Screenshot { get; init; }

    public bool FrameReport { get; init; }

    /// <summary>Seconds without input before the window rests (<see cref="Pacing.FramePacer"/>).</summary>
    public double RestAfterSeconds { get; init; } = Pacing.FramePacer.RestAfterSeconds;

    /// <summary>Print the presses and releases the game saw when the window closes.</summary>
    public bool InputReport { get; init; }

    /// <summary>With <see cref="FrameReport"/>: keep the 60 fps cap and vsync on.</summary>
    public bool Vsync { get; init; }

    /// <summary>The levels scene loads its documents from here instead of the assets' "Levels".</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>The game scene opens this page once the map is up (for looking at the pages).</summary>
    public string? Page { get; init; }

    /// <summary>A bot of <see cref="Bots.BotRoster"/> that plays the level screen, or null.</summary>
    public string? Bot { get; init; }

    /// <summary>The bot stops after this many swaps (null: it plays on).</summary>
    public int? BotMoves { get; init; }

    /// <summary>Write every press the game sees into this file, a line each (window tests).</summary>
    public string? InputLog { get; init; }

    /// <summary>Resize the window to this right after it opens.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
