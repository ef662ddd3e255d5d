using Matchfall.Engine.Objects;

namespace Matchfall.UI;

/// <summary>The lose popup: each time it opens it counts one more try at the level (reported when the level is first won).</summary>
public sealed class LosePopup : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        Prefs.SetInt(Prefs.LevelTries, Prefs.GetInt(Prefs.LevelTries, 1) + 1);
        Prefs.Save();
    }
}
