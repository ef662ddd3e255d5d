namespace Matchfall.Core;

/// <summary>
/// Where the content reactions reach the subsystems that come after the core: the audio manager
/// sets <see cref="Shot"/> to its one-shot sound by name, the session state sets
/// <see cref="IsSessionPlaying"/> to "a session exists and is being played". Until they do, sounds
/// go nowhere and no session is playing. <see cref="GameStatics.Reset"/> puts both back.
/// </summary>
internal static class ContentReactionHooks
{
    /// <summary>Plays the sound of the given name once.</summary>
    public static Action<string> Shot = NoSound;

    /// <summary>Whether a level session exists and its play has begun.</summary>
    public static Func<bool> IsSessionPlaying = NoSession;

    /// <summary>Forgets what the later subsystems plugged in.</summary>
    public static void Reset()
    {
        Shot = NoSound;
        IsSessionPlaying = NoSession;
    }

    private static void NoSound(string sound)
    {
    }

    private static bool NoSession() => false;
}
