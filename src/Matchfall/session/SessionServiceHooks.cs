using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Matchfall.Boosters;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Diagnostics;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Session;

/// <summary>
/// The joins from the session and its rule to later subsystems that are still hooks: the goals'
/// completion and deep-level questions and the default chip physics (tests stand in for them), the
/// deep level's edges, boosters, chip generators, profile and lives, the level map, and the
/// session screen's calls into the page manager and the audio manager. The camera, the input
/// routine and the goals' other calls (deep-level ones included) are plain calls; advertising and analytics are
/// <c>GameServices</c>. Until a subsystem fills its hooks in, they do nothing: nothing is
/// recorded; the booster and canvas-overlay hooks, which no subsystem fills yet, log that they did
/// nothing. Pages are shown through <see cref="LevelCatalogueHooks"/>.
/// <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
internal static class SessionServiceHooks
{
    // Goals.

    /// <summary>Whether the goal is met.</summary>
    public static Func<ILevelGoal, bool> IsGoalComplete = GoalComplete;

    // Chip physics: the registry of the physics kinds, which needs nothing else to exist.

    /// <summary>The physics of a level that names none (or one that is not registered).</summary>
    public static Func<IChipPhysic?> DefaultChipPhysic = RegisteredDefaultPhysic;

    // The deep-level edges (filled by the game camera when it wakes).

    /// <summary>Makes the edge bars of a deep level's window (a deep session being baked).</summary>
    public static Action CreateDeepLevelEdges = Nothing;

    // Page manager extras beyond showing pages.
    public static Action<string, bool> FreezePanel = NoFreeze;
    public static Action<bool> CanvasOverlay = NoOverlay;

    // Boosters.
    public static Func<PlayingMode?> BoosterMode = NoMode;
    public static Func<IBooster, IEnumerator?> RunBooster = NoBooster;

    // Profile and lives.

    /// <summary>
    /// Records the end of the session in the profile and writes it: a won or lost session of the
    /// level. Returns whether the player had no score on this level before (a new level).
    /// </summary>
    public static Func<SessionInfo, bool, bool> RecordResult = NoRecord;
    public static Action BurnLife = Nothing;

    /// <summary>Best score, total sessions, sessions of the level, successes, failures, escapes.</summary>
    public static Func<int, int[]> LevelStatistics = NoStatistics;

    /// <summary>The player's best score on a level (0 when none), for widgets that read it every frame.</summary>
    public static Func<int, int> BestScore = NoBestScore;

    /// <summary>Records a level left before its end (escaped) in the profile and writes it.</summary>
    public static Action<SessionInfo> RecordEscape = NoEscape;

    /// <summary>Gives the player coins (the life system's purse).</summary>
    public static Action<int> AddCoins = NoCoins;

    // The level map and the page history.

    /// <summary>Tells the map that the previous level was won (it animates the way to the next one).</summary>
    public static Action MapWonPreviousLevel = Nothing;

    /// <summary>Whether the map was told that the previous level was won.</summary>
    public static Func<bool> MapHasWonPreviousLevel = NoWin;

    /// <summary>Hands the map a callback to run after its next-level animation.</summary>
    public static Action<Action> MapAfterNextLevelAnimation = RunAtOnce;

    /// <summary>The name of the page on top of the page history, or null.</summary>
    public static Func<string?> TopPage = NoPage;

    // The page manager and the audio manager, for the session screen's panels.

    /// <summary>Tells the player to check the internet connection.</summary>
    public static Action ShowCheckInternet = Nothing;

    /// <summary>Plays the first clip of the audio manager's first sound as a shot (extra moves were granted).</summary>
    public static Action FirstSoundShot = Nothing;

    /// <summary>Plays a sound clip as a shot through the audio manager.</summary>
    public static Action<SoundClip> PlayClip = NoClip;

    // Chip generators.

    /// <summary>Whether some chip generator's cell holds neither chip nor block (gravity is not over then).</summary>
    public static Func<bool> AnyGeneratorSlotEmpty = Never;

    // The rule.

    /// <summary>Stops the running completion bonus and any player swap (a skipped bonus).</summary>
    public static Action StopBonusAndSwaps = Nothing;

    public static void Reset()
    {
        IsGoalComplete = GoalComplete;
        DefaultChipPhysic = RegisteredDefaultPhysic;
        CreateDeepLevelEdges = Nothing;
        FreezePanel = NoFreeze;
        CanvasOverlay = NoOverlay;
        BoosterMode = NoMode;
        RunBooster = NoBooster;
        RecordResult = NoRecord;
        RecordEscape = NoEscape;
        MapWonPreviousLevel = Nothing;
        MapHasWonPreviousLevel = NoWin;
        MapAfterNextLevelAnimation = RunAtOnce;
        TopPage = NoPage;
        BurnLife = Nothing;
        LevelStatistics = NoStatistics;
        BestScore = NoBestScore;
        ShowCheckInternet = Nothing;
        FirstSoundShot = Nothing;
        PlayClip = NoClip;
        AddCoins = NoCoins;
        AnyGeneratorSlotEmpty = Never;
        StopBonusAndSwaps = Nothing;
    }

    private static bool GoalComplete(ILevelGoal goal) => goal.IsComplete();

    private static IChipPhysic? RegisteredDefaultPhysic() => IChipPhysic.defaultPhysic;

    private static void Nothing()
    {
    }

    private static void NoFreeze(string panel, bool frozen)
    {
    }

    // The pages are one canvas drawn over the field; nothing switches it to an overlay yet.
    private static void NoOverlay(bool overlay) =>
        Log.Info($"The canvas overlay is not in the game: asked to turn it {(overlay ? "on" : "off")}, the pages stay as they are.");

    private static PlayingMode? NoMode()
    {
        Log.Warning("The rule is in booster mode and no booster subsystem says what comes next: the rule goes on as it is.");
        return null;
    }

    private static IEnumerator? NoBooster(IBooster booster)
    {
        Log.Warning($"No booster subsystem runs the booster '{booster.GetType().Name}': it does nothing.");
        return null;
    }

    private static bool NoRecord(SessionInfo session, bool won) => false;

    private static void NoEscape(SessionInfo session)
    {
    }

    private static bool NoWin() => false;

    private static void RunAtOnce(Action action) => action();

    private static string? NoPage() => null;

    private static int[] NoStatistics(int level) => [0, 0, 0, 0, 0, 0];

    private static int NoBestScore(int level) => 0;

    private static void NoClip(SoundClip clip)
    {
    }

    private static void NoCoins(int coins)
    {
    }

    private static bool Never() => false;

}
