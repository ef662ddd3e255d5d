namespace Matchfall.Engine.Objects;

/// <summary>What the frame loop does when a hook or routine throws.</summary>
public enum ErrorPolicy
{
    /// <summary>Log the error and carry on with the next behaviour (the window's choice: one broken component must not freeze the game).</summary>
    Log,

    /// <summary>Let the exception escape the frame (tests and simulations: a fault must fail loudly).</summary>
    Rethrow,
}
