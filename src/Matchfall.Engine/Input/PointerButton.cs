namespace Matchfall.Engine.Input;

/// <summary>Mouse buttons; the left one doubles as the touch of a finger.</summary>
public enum PointerButton
{
    /// <summary>The primary button (and touch).</summary>
    Left = 0,

    /// <summary>The secondary button.</summary>
    Right = 1,

    /// <summary>The wheel button.</summary>
    Middle = 2,
}
