namespace Matchfall.Core;

/// <summary>
/// Where the content reactions reach the audio manager, which sets <see cref="Shot"/> to its
/// one-shot sound by name; until it does, sounds go nowhere. Whether a session is playing is the
/// field's <c>SessionHooks.IsPlaying</c>. <see cref="GameStatics.Reset"/> puts it back.
/// </summary>
internal static class ContentReactionHooks
{
    /// <summary>Plays the sound of the given name once.</summary>
    public static Action<string> Shot = NoSound;

    /// <summary>Forgets what the later subsystems plugged in.</summary>
    public static void Reset() => Shot = NoSound;

    private static void NoSound(string sound)
    {
    }
}
