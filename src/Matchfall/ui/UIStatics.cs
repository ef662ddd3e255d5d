namespace Matchfall.UI;

/// <summary>The user interface's global state, forgotten together by <c>GameStatics.Reset()</c>.</summary>
internal static class UIStatics
{
    public static void Reset()
    {
        UIHooks.Reset();
        CPanel.uiAnimation = 0;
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
    }
}
