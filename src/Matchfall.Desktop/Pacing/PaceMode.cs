namespace Matchfall.Desktop.Pacing;

/// <summary>How fast the window runs the world (<see cref="FramePacer"/>).</summary>
internal enum PaceMode
{
    /// <summary>The player is at the controls: every step at the full rate, every change shown.</summary>
    Full,

    /// <summary>No input for a few seconds: ambient decoration at a low rate, anything else still shown at once.</summary>
    Resting,

    /// <summary>The window is unfocused or minimised: a few steps a second.</summary>
    Away,
}
