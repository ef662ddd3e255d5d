using System.Collections;
using Matchfall.Boosters;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>The buttons of the level's pages: play, resume, restart, next level, back to the map, quit.</summary>
public sealed class SessionButtons : Component
{
    /// <summary>Plays the selected level (the preview's play button), with the boosters chosen there.</summary>
    public void Play()
    {
        BoosterMenu.main?.StartLevel();
        SessionAssistant.main?.StartSession((SessionInfo?)null);
    }

    /// <summary>Back to the field (the pause page).</summary>
    public void Continue() => SessionAssistant.main?.Continue();

    /// <summary>The level again.</summary>
    public void Restart() => SessionAssistant.main?.RestartLevel();

    /// <summary>On to the next level.</summary>
    public void Next() => SessionAssistant.main?.PlayNextLevel();

    /// <summary>Leaves the level being played (it counts as escaped and costs a life).</summary>
    public void Quit() => SessionAssistant.main?.Quit();

    /// <summary>Plays the player's next level from the map.</summary>
    public void PlayNextFromMap() => LevelAssistant.main?.SelectDesign(CurrentUser.NextLevel);

    /// <summary>
    /// Back to the map after a level has ended (won or lost): the field goes, and a daily bonus
    /// that waited for the map comes up.
    /// </summary>
    public void ToMap()
    {
        if (CPanel.uiAnimation > 0)
        {
            return;
        }

        if (FieldAssistant.main is { } field)
        {
            field.IsGame = false;
            field.ActiveSkipPanel(false);
            field.RemoveField();
        }

        UIAssistant.main?.ShowPage(PageNames.LevelList);
        UIAssistant.main?.StartRoutine(DailyBonusLater());
    }

    private static IEnumerator DailyBonusLater()
    {
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        SessionAssistant.ShowDailyBonuses?.Invoke();
    }
}
