using Matchfall.Level;

namespace Matchfall.Meta;

/// <summary>
/// How the level map reaches the subsystems around it. The profile (best scores, the player's
/// level) and the social list (who stands where) fill <see cref="Progress"/>; the page manager's
/// full-screen <c>Blocker</c> fills <see cref="SetInputBlockers"/>; a tap on a level goes through
/// <see cref="SelectLevel"/>, which already opens the level's preview through the level catalogue.
/// Until they are filled the map shows a player who has won nothing and blocks only its own
/// input during the avatar walk. The map in turn is told of page changes and counter refreshes
/// through <see cref="LevelMapDisplayer.OnPageShown"/> and <see cref="LevelMapDisplayer.OnCountersRefreshed"/>.
/// <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
/// <remarks>
/// Wiring, once those subsystems exist: <c>Progress</c> = an adapter over <c>CurrentUser.main</c>
/// (<c>GetScore</c>, <c>level</c>) and the social list's players; <c>SetInputBlockers</c> = raise
/// <c>Blocker.turnOn</c> / <c>Blocker.turnOff</c>; <c>UIAssistant.onShowPage</c> calls
/// <c>LevelMapDisplayer.OnPageShown(page.name)</c>; <c>ItemCounter.RefreshAll</c> calls
/// <c>LevelMapDisplayer.OnCountersRefreshed()</c>; <c>ProfileAssistant.ClearData</c> and the
/// unlock actions call <c>LevelMapDisplayer.RefreshAll()</c>.
/// </remarks>
public static class LevelMapHooks
{
    /// <summary>The social id the map gives the local player when nothing else names it.</summary>
    public const string LocalPlayerId = "player";

    /// <summary>The player's progress; a player who has won nothing until the profile plugs in.</summary>
    public static IMapProgress Progress = NoMapProgress.Instance;

    /// <summary>The player tapped a level button: select its design and open its preview.</summary>
    public static Action<int> SelectLevel = SelectDesign;

    /// <summary>Turns the full-screen input blockers on (true) or off (false) around the avatar walk.</summary>
    public static Action<bool> SetInputBlockers = NoBlockers;

    public static void Reset()
    {
        Progress = NoMapProgress.Instance;
        SelectLevel = SelectDesign;
        SetInputBlockers = NoBlockers;
    }

    private static void SelectDesign(int level) => LevelAssistant.main?.SelectDesign(level);

    private static void NoBlockers(bool on)
    {
    }
}
