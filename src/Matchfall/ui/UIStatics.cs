namespace Matchfall.UI;

/// <summary>
/// The user interface's global state, forgotten together by <c>GameStatics.Reset()</c>. The painted
/// skin itself is kept for the run (it never changes); only its installation is undone.
/// </summary>
internal static class UIStatics
{
    public static void Reset()
    {
        UIHooks.Reset();
        CPanel.uiAnimation = 0;
        UIAssistant.ResetAwake();
        UIAssistant.onShowPage.RemoveAll();
        UIAssistant.onScreenResize.RemoveAll();
        LocalizationAssistant.onLanguageChanged.RemoveAll();
        Blocker.turnOn.RemoveAll();
        Blocker.turnOff.RemoveAll();
        UISlot.ResetStatics();
        SoundLibrary.ResetStatics();
        AndroidBackButton.ResetStatics();
        MainUI.ResetStatics();
        SceneLoader.ResetStatics();
        Skin.UISkin.Uninstall();
    }
}
