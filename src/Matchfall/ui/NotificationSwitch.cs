using Matchfall.Engine.Objects;

namespace Matchfall.UI;

/// <summary>The settings page's notifications switch: a click turns them off or on (kept in the stored settings), the "off" mark shows which.</summary>
public sealed class NotificationSwitch : Component
{
    /// <summary>Shown while notifications are off.</summary>
    public SceneObject? off;

    /// <summary>Whether the player allows notifications.</summary>
    public static bool Allowed => Prefs.GetInt(Prefs.Notifications, 1) != 0;

    /// <summary>Turns notifications off or on.</summary>
    public void Toggle()
    {
        Prefs.SetInt(Prefs.Notifications, Allowed ? 0 : 1);
        Prefs.Save();
        AudioAssistant.main?.Shot(GameSounds.Toggle);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (off.Exists())
        {
            off.SetActive(!Allowed);
        }
    }
}
