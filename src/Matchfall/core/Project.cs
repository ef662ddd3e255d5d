using Matchfall.Contents;
using Matchfall.Engine.Randomness;
using Matchfall.Field;
using Matchfall.Rules;

namespace Matchfall.Core;

/// <summary>
/// The application's settings: tuning values read from <c>assets/Data/Project.json</c> when the
/// settings object wakes, the session seed, a frame hook for plain objects and the global game
/// events through which parts announce what happens during a level.
/// </summary>
public sealed class Project : SceneAssistant<Project>
{
    /// <summary>Where a platform without its own store link sends the player.</summary>
    public const string DefaultStorePage = "https://example.org/matchfall";

    /// <summary>Acceleration of a falling chip, world units per second squared.</summary>
    public float chip_acceleration = 40f;

    /// <summary>Top speed of a falling chip, world units per second.</summary>
    public float chip_max_velocity = 16f;

    /// <summary>Speed a chip starts falling with, world units per second.</summary>
    public float chip_start_velosity = 2f;

    /// <summary>Strength of the push explosions give neighbouring chips.</summary>
    public float explosion_multiplier = 1f;

    public int refilling_time = 30;

    public int dailyreward_hour = 10;

    /// <summary>Distance in world units between the centres of neighbouring cells.</summary>
    public float slot_offset = 0.7f;

    /// <summary>Ceiling of the music volume.</summary>
    public float music_volume_max = 0.4f;

    /// <summary>The application's identifier in the store of the platform that needs one.</summary>
    public string iosAppID = "";

    /// <summary>The game's page for players to rate it or get the full version.</summary>
    public string store_page = DefaultStorePage;

    /// <summary>Seeds the session's colour mask; drawn when the settings wake and at every level selection.</summary>
    public static int randomSeed;

    /// <summary>Called once per frame by the settings object, for objects that are not components.</summary>
    public static OneListener update = new();

    public static readonly OneListener onStartFillingStack = new();
    public static readonly OneListener onStackCountChanged = new();
    public static readonly OneListener onSuperMatch = new();
    public static readonly OneListener onSomeContentDestroyed = new();
    public static readonly OneListener onChipCrush = new();
    public static readonly OneListener onSwapSuccess = new();
    public static readonly OneListener onStartWaitingNextMove = new();
    public static readonly OneListener onLevelCreate = new();
    public static readonly OneListener onLevelStart = new();
    public static readonly OneListener onAllTargetsIsReached = new();
    public static readonly OneListener onLevelComplete = new();
    public static readonly OneListener onLevelFailed = new();
    public static readonly OneListener onLevelEnd = new();
    public static readonly OneListener onLevelClose = new();
    public static readonly OneListener onScoreChanged = new();
    public static readonly OneListener onReachedTheStar = new();

    /// <summary>A content's destruction has begun (one frame after it was hit), or it is being replaced.</summary>
    public static readonly OneListener<ISlotContent> onSlotContentPrepareToDestroy = new();

    /// <summary>A content's destruction has ended; it is killed right after.</summary>
    public static readonly OneListener<ISlotContent> onSlotContentDestroyed = new();

    /// <summary>A grouped hit was made.</summary>
    public static readonly OneListener<HitContext> onHitSolution = new();

    /// <summary>The level rule entered a new playing mode.</summary>
    public static readonly OneListener<PlayingMode> onPlayingModeChanged = new();

    /// <summary>The player lifted the finger from a chain: a copy of its slots.</summary>
    public static readonly OneListener<List<Slot>> onReleaseStack = new();

    /// <summary>The game's page in the store.</summary>
    public static string storeAppLink => StorePage();

    /// <summary>The game's page in the store's own application (the desktop has none: the web page).</summary>
    public static string internalAppLink => StorePage();

    /// <summary>Draws a new <see cref="randomSeed"/> from the engine's generator, in 9…998.</summary>
    public static void DrawRandomSeed() => randomSeed = EngineRandom.Current.Range(9, 999);

    /// <summary>Removes every listener of every global event; a level's listeners never outlive it.</summary>
    public static void ClearDelegates()
    {
        onStartFillingStack.RemoveAll();
        onStackCountChanged.RemoveAll();
        onSuperMatch.RemoveAll();
        onSomeContentDestroyed.RemoveAll();
        onChipCrush.RemoveAll();
        onSwapSuccess.RemoveAll();
        onStartWaitingNextMove.RemoveAll();
        onLevelCreate.RemoveAll();
        onLevelStart.RemoveAll();
        onAllTargetsIsReached.RemoveAll();
        onLevelComplete.RemoveAll();
        onLevelFailed.RemoveAll();
        onLevelEnd.RemoveAll();
        onLevelClose.RemoveAll();
        onScoreChanged.RemoveAll();
        onReachedTheStar.RemoveAll();
        onSlotContentPrepareToDestroy.RemoveAll();
        onSlotContentDestroyed.RemoveAll();
        onHitSolution.RemoveAll();
        onReleaseStack.RemoveAll();
        onPlayingModeChanged.RemoveAll();
    }

    internal static void ResetStatics()
    {
        ClearDelegates();
        update = new OneListener();
        randomSeed = 0;
    }

    protected override void Awake()
    {
        ProjectSettingsFile.Load(this);
        DrawRandomSeed();
    }

    protected override void Update() => update.Invoke();

    protected override void OnDestroy() => update = new OneListener();

    private static string StorePage()
    {
        var settings = main;
        return settings is not null && settings.store_page.Length > 0 ? settings.store_page : DefaultStorePage;
    }
}
