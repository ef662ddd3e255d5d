using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Meta;

/// <summary>The play button of the level preview: starts a session on the selected level.</summary>
public sealed class StartLevelButton : Component
{
    /// <summary>Starts the selected level, unless a panel is still animating (the player taps again) or nothing is selected.</summary>
    public void OnClick()
    {
        if (CPanel.uiAnimation > 0 || LevelDesign.selected is not { } design)
        {
            return;
        }

        SessionAssistant.main?.StartSession(design);
    }
}
