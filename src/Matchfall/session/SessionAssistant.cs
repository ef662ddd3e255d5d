using Matchfall.Core;
using Matchfall.Level;

namespace Matchfall.Session;

/// <summary>
/// Starts sessions: a new one on the selected level, or a saved one when the game resumes. When it
/// is created it takes the level catalogue's hooks for resuming and starting sessions.
/// </summary>
public sealed class SessionAssistant : SceneAssistant<SessionAssistant>
{
    /// <summary>The level just won was the player's newest.</summary>
    public static bool isNewLevel;

    /// <summary>Sessions are saved and resumed.</summary>
    public bool save_sessions = true;

    public SessionAssistant()
    {
        LevelCatalogueHooks.LoadSavedSession = SessionInfo.Load;
        LevelCatalogueHooks.StartSession = StartFromCatalogue;
    }

    /// <summary>Starts a new session on <paramref name="design"/>.</summary>
    public void StartSession(LevelDesign design) => StartSession(new SessionInfo(design));

    /// <summary>Starts the given session (a resumed one), or with none a new one on <see cref="LevelDesign.selected"/>.</summary>
    public void StartSession(SessionInfo? session)
    {
        StopAllRoutines();
        var started = session;
        if (started is null)
        {
            if (LevelDesign.selected is not { } design)
            {
                return;
            }

            started = new SessionInfo(design);
        }

        SessionInfo.current = started;
        started.rule?.Run();
    }

    private void StartFromCatalogue(object? session) => StartSession(session as SessionInfo);
}
