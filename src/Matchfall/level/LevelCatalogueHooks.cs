namespace Matchfall.Level;

/// <summary>
/// How the level catalogue reaches the subsystems that come after it. The page manager fills in
/// <see cref="ShowPage"/>, the session subsystem <see cref="LoadSavedSession"/> and
/// <see cref="StartSession"/>. Until they do, pages are not shown, there is no saved session and
/// starting a session does nothing. Lives come from <c>PlayerRecords.HasLife</c>; selection
/// waits for the panels' own count (<c>CPanel.uiAnimation</c>).
/// <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
internal static class LevelCatalogueHooks
{
    /// <summary>Shows the page of that name.</summary>
    public static Action<string> ShowPage = NoPage;

    /// <summary>The saved, unfinished session (a <c>SessionInfo</c>), or null when there is none.</summary>
    public static Func<object?> LoadSavedSession = NoSession;

    /// <summary>Starts the given session, or a new one on <see cref="LevelDesign.selected"/> when null.</summary>
    public static Action<object?> StartSession = NoStart;

    public static void Reset()
    {
        ShowPage = NoPage;
        LoadSavedSession = NoSession;
        StartSession = NoStart;
    }

    private static void NoPage(string page)
    {
    }

    private static object? NoSession() => null;

    private static void NoStart(object? session)
    {
    }
}
