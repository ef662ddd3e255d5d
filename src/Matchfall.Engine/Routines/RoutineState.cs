namespace Matchfall.Engine.Routines;

/// <summary>Where a routine is in its life.</summary>
public enum RoutineState
{
    /// <summary>Still stepping.</summary>
    Running,

    /// <summary>Ran to its end.</summary>
    Finished,

    /// <summary>Stopped by hand, by its owner's death or deactivation, or by an error.</summary>
    Stopped,
}
