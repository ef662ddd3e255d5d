namespace Matchfall.Engine.Rendering;

/// <summary>What a frame changes on the screen, compared with the frame before it.</summary>
public enum FrameChange
{
    /// <summary>The frame draws exactly what the previous one drew, and no input arrived: presenting it shows nothing new.</summary>
    None,

    /// <summary>Only ambient decoration (<see cref="IAmbientMotion"/>) moved: a resting rate shows it well enough.</summary>
    Ambient,

    /// <summary>Something the player follows moved or appeared, or input arrived: the full rate.</summary>
    Motion,
}
