using Matchfall.Engine.Objects;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>The field's pause button: opens "Pause", except while the rule is matching or reacting.</summary>
public sealed class PauseButton : Component
{
    /// <summary>Opens the pause page unless the field is busy.</summary>
    public void OnClickPause()
    {
        if (SessionInfo.current?.rule is { mode: PlayingMode.Matching or PlayingMode.Reaction })
        {
            return;
        }

        UIAssistant.main?.ShowPage(PageNames.Pause);
    }
}
