namespace Matchfall.Desktop.Simulation;

/// <summary>Plays one run to its end; a fault inside the run comes back as the outcome's error, never as an exception.</summary>
internal interface ILevelRunner
{
    RunOutcome Play(RunJob job);
}
