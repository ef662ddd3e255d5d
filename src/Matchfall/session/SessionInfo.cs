using Matchfall.Boosters;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Rules;

namespace Matchfall.Session;

/// <summary>
/// The state of the level being played: the session's own copy of the level design, the live rule
/// and goals, the colour mask that turns the design's logical colours into real ones, score and
/// stars, moves, the reaction providers added during play and the deep-level window. Baked from a
/// catalogue design when a level starts, or read back from a saved session.
/// </summary>
public sealed partial class SessionInfo
{
    /// <summary>The stored-settings key of the saved session.</summary>
    public const string sessionSaveKey = "lastSession";

    /// <summary>Where the text of a saved session that did not read is kept when it is discarded.</summary>
    public const string damagedSessionKey = "lastSession.damaged";

    /// <summary>The moves the last-chance offer gives.</summary>
    public const int LastChanceMoves = 5;

    /// <summary>Raised when the player ran out of moves and may get extra moves.</summary>
    public static readonly OneListener OnShowNoMoves = new();

    private static SessionInfo? _current;

    public Settings settings = new();

    /// <summary>How chips fall in this level.</summary>
    public IChipPhysic? chipPhysic;

    /// <summary>The row offset of the visible window of a deep level.</summary>
    public int deepIndex;

    /// <summary>Construction is over: the design and the colour mask can no longer be replaced.</summary>
    public bool baked;

    public area _activeArea = new(int2.zero, int2.zero);

    public List<ILevelGoal> goals = [];

    /// <summary>Reaction providers added during play, run after each move.</summary>
    public List<IReactionProvider> reactions = [];

    public LevelRule? rule;

    public LevelDesign? _design;

    /// <summary>The booster selected to be used now.</summary>
    public IBooster? mBooster;

    /// <summary>The level is in play.</summary>
    public bool isPlaying;

    public int score;

    /// <summary>How many swaps were accepted.</summary>
    public int swapEvent;

    /// <summary>The design's logical colour → the real colour shown.</summary>
    public Dictionary<ItemColor, ItemColor> colorMask = [];

    /// <summary>A booster was bought or selected for this level.</summary>
    public bool boosterSelected;

    /// <summary>The stars reached so far.</summary>
    public int starCount;

    private bool _isCompleteTarget;

    /// <summary>A session on a copy of <paramref name="levelDesign"/>, masked and baked with fresh starting colours.</summary>
    public SessionInfo(LevelDesign levelDesign)
        : this(levelDesign.Clone(), null)
    {
        SetMask();
        Bake(true);
    }

    // A session on a design that is already its own, not yet baked (a saved session being read).
    private SessionInfo(LevelDesign design, Dictionary<ItemColor, ItemColor>? mask)
    {
        _design = design;
        if (mask is not null)
        {
            colorMask = mask;
        }
    }

    /// <summary>The session being played, or null. Setting it connects the field and the content to it.</summary>
    public static SessionInfo? current
    {
        get => _current;
        set
        {
            _current = value;
            if (value is not null)
            {
                Connect();
            }
        }
    }

    /// <summary>The session's own design; replaceable only before baking.</summary>
    public LevelDesign design => _design!;

    /// <summary>The live part of the field.</summary>
    public area activeArea
    {
        get => _activeArea;
        set => _activeArea = value;
    }

    /// <summary>The level's number.</summary>
    public int level => _design?.number ?? 0;

    /// <summary>The switches of one session.</summary>
    [Serializable]
    public sealed class Settings
    {
        /// <summary>Boosters of several uses are allowed.</summary>
        public bool mBoostersEnable = true;

        /// <summary>Single-use boosters are allowed.</summary>
        public bool sBoostersEnable = true;

        public bool allowsToSave = true;

        public bool showHints = true;
    }

    public bool IsBaked() => baked;

    /// <summary>Replaces the design; only before baking.</summary>
    public void SetDesign(LevelDesign design)
    {
        if (!baked)
        {
            _design = design;
        }
    }

    // --- Score and stars ---------------------------------------------------------------------

    public void AddScorePoint(int count)
    {
        score += count;
        Project.onScoreChanged.Invoke();
        var stars = GetStarCount();
        if (stars != starCount)
        {
            starCount = stars;
            Project.onReachedTheStar.Invoke();
        }
    }

    public int GetScore() => score;

    /// <summary>The stars the score earns by the design's thresholds (a score equal to a threshold earns it).</summary>
    public int GetStarCount()
    {
        return _design?.StarsFor(score) ?? 0;
    }

    public int GetStar() => GetStarCount();

    // --- Moves ---------------------------------------------------------------------------------

    /// <summary>
    /// The moves left. At exactly 0 with the target not complete this makes the last-chance offer:
    /// five more moves, which the moves display hides (it keeps showing 0) until the offer is taken.
    /// </summary>
    public int GetMovesCount()
    {
        if (design.movesCount == 0 && !IsCompleteTarget())
        {
            design.startCheck = true;
            design.movesCount = LastChanceMoves;
            design.showZero = true;
        }

        return design.movesCount;
    }

    public void SetMovesCount(int count) => design.movesCount = count;

    /// <summary>
    /// The goals were reached while a last-chance offer waited to be made: the moves display read
    /// 0 moves on the last move before its match had played out. The offer was never made, so its
    /// five hidden moves are not the player's and go; a completion bonus then plays only the moves
    /// the player really had left.
    /// </summary>
    public void WithdrawUnmadeOffer()
    {
        if (design.startCheck)
        {
            design.startCheck = false;
            design.showZero = false;
            design.movesCount = 0;
        }
    }

    /// <summary>Spends a move; false (and nothing changes) when none is left.</summary>
    public bool BurnMove()
    {
        if (design.movesCount > 0)
        {
            design.movesCount--;
            return true;
        }

        return false;
    }

    public void AddMove() => design.movesCount++;

    public bool OutOfLimit() => design.movesCount <= 0;

    public bool GetShowZero() => design.showZero;

    /// <summary>The last-chance moves become visible (the player took the offer).</summary>
    public void UpdateShowZero() => design.showZero = false;

    // --- Targets -------------------------------------------------------------------------------

    /// <summary>Whether every goal is complete; once true it stays true. A session without goals is complete.</summary>
    public bool IsCompleteTarget()
    {
        if (_isCompleteTarget)
        {
            return true;
        }

        foreach (var goal in goals)
        {
            if (!goal.IsComplete())
            {
                return false;
            }
        }

        _isCompleteTarget = true;
        return true;
    }

    public bool IsFaildedTarget() => goals.Exists(static g => g.IsFailed());

    /// <summary>Whether the first goal that is a <typeparamref name="T"/> is complete (true when there is none).</summary>
    public bool IsCompleteTarget<T>() where T : ILevelGoal
    {
        if (_isCompleteTarget)
        {
            return true;
        }

        var goal = goals.Find(static g => g is T);
        return goal is null || goal.IsComplete();
    }

    /// <summary>Whether some goal's run-time type is exactly <typeparamref name="T"/>.</summary>
    public bool IsLevelGoal<T>() where T : ILevelGoal => goals.Exists(static g => g.GetType() == typeof(T));

    public List<ILevelGoal> GetGoals() => goals;

    public void AddReaction(IReactionProvider provider) => reactions.Add(provider);

    public List<IReactionProvider> GetReactions() => reactions;

    // --- Deep levels ---------------------------------------------------------------------------

    /// <summary>
    /// Moves a deep level's window by what its first unfinished deep goal asks; true when it moved
    /// (or, when <paramref name="force"/>, always once there is such a goal).
    /// </summary>
    public bool DeepIndexUpdate(bool force)
    {
        if (_design is not { deep: true } d)
        {
            return false;
        }

        var goal = goals.Find(static g => g is IDeepLevelGoal && !g.IsComplete());
        if (goal is not IDeepLevelGoal deepGoal)
        {
            return false;
        }

        var index = Math.Clamp(deepIndex + deepGoal.ChangeDeepIndex(), 0, Math.Max(0, d.deepHeight - d.height));
        if (index == deepIndex && !force)
        {
            return false;
        }

        deepIndex = index;
        var window = d.activeArea;
        activeArea = new area(new int2(window.position.x, window.position.y + deepIndex), window.size);
        Slot.CalculateActiveSlots();
        if (!force && GameCamera.ShowFieldIfAwake(3f) is { } move && rule.Exists())
        {
            rule.StartRoutine(move);
        }

        return true;
    }

    /// <summary>The analytics parameters of the session: level, score and the profile's statistics of it.</summary>
    public string[] SessionEventKeys()
    {
        var stats = PlayerRecords.LevelStatistics(level);
        int Stat(int i) => i < stats.Length ? stats[i] : 0;
        return
        [
            $"Level Number:{level}",
            $"Score:{score}",
            $"Best Score:{Stat(0)}",
            $"Total Session Count:{Stat(1)}",
            $"Session Count:{Stat(2)}",
            $"Successed Count:{Stat(3)}",
            $"Failed Count:{Stat(4)}",
            $"Escaped Count:{Stat(5)}",
        ];
    }

    /// <summary>When the rule checks resources during the last-chance offer: offer extra moves unless the target is met.</summary>
    public void ModeChanged(PlayingMode mode)
    {
        if (mode != PlayingMode.ResourceChecking || _design is not { startCheck: true } d)
        {
            return;
        }

        if (rule?.targetIsReached != true && !IsCompleteTarget())
        {
            OnShowNoMoves.Invoke();
        }

        d.startCheck = false;
    }

    internal static void ResetStatics()
    {
        _current = null;
        OnShowNoMoves.RemoveAll();
    }

    // The field and the contents read the current session and its rule through their hooks.
    private static void Connect()
    {
        SessionHooks.IsPlaying = static () => _current?.isPlaying == true;
        SessionHooks.Design = static () => _current?._design;
        SessionHooks.ActiveArea = static () => _current?._activeArea;
        SessionHooks.ChipPhysic = static () => _current?.chipPhysic;
        RuleHooks.IsGravity = static () => CurrentMode() == PlayingMode.Gravity;
        RuleHooks.IsShuffle = static () => CurrentMode() == PlayingMode.Shuffle;
        RuleHooks.IsWait = static () => CurrentMode() == PlayingMode.Wait;
        RuleHooks.MatchDate = static () => _current?.rule is { } r && r.Exists() ? r.matchDate : 0;
        RuleHooks.SlotRenderer = static () => _current?.rule is { } r && r.Exists() ? r.slotRenderer?.Name : null;
    }

    private static PlayingMode CurrentMode() => _current?.rule is { } r && r.Exists() ? r.GetMode() : PlayingMode.NA;
}
