using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// The default rule: the player drags a chip onto a neighbouring cell, the two chips change places,
/// and lines of three or more of one colour (and 2 × 2 squares, when <see cref="squares"/> is on)
/// are destroyed. Bigger patterns leave a special chip (<see cref="combinations"/>); two special
/// chips listed together in <see cref="bombMixes"/> mix instead of swapping. The rule also finds
/// the moves left (for the shuffle, the hint and the bots) and chooses starting colours.
/// </summary>
/// <remarks>
/// Partial files by concern: <c>.Control</c> (the pointer), <c>.Swap</c> (the swap and the mix),
/// <c>.Analysis</c> (matches), <c>.Moves</c> (the move search), <c>.Resolution</c> (destroying
/// matches, making special chips), <c>.Modes</c> (mode steps and the hint), <c>.Colors</c>
/// (starting colours), <c>.Combination</c> (the pattern table's rows).
/// </remarks>
public sealed partial class MatchThreeSwapRule : LevelRule, IDefault, ISounded
{
    /// <summary>The sound of a swap starting.</summary>
    public const string SwapBeginSound = "SwapBegin";

    /// <summary>The sound of a swap that made nothing and goes back.</summary>
    public const string SwapFailedSound = "SwapFailed";

    /// <summary>The praise of a move of ten matches or more.</summary>
    public const string MegamatchPraise = "Megamatch";

    /// <summary>The praise of a move of six to nine matches.</summary>
    public const string MultimatchPraise = "Multimatch";

    /// <summary>The praise of a move that mixed two special chips.</summary>
    public const string MixPraise = "Mix";

    /// <summary>What the move search gives a swap of two chips that mix.</summary>
    public const int MixPotencial = 1000;

    /// <summary>The pattern → special chip table, tried in order.</summary>
    public List<Combination> combinations = [];

    /// <summary>The pairs of special chips that mix when swapped together, with their mix.</summary>
    public List<BombMix> bombMixes = [];

    /// <summary>Whether 2 × 2 squares match.</summary>
    public bool squares = true;

    /// <summary>Seconds one leg of the swap animation takes.</summary>
    public float swap_duration = 0.2f;

    /// <summary>Seconds of waiting before a move is hinted; 0 or less shows no hint.</summary>
    public float hint_delay = 10f;

    /// <summary>The two cells of the last accepted swap: dragged from, then dragged onto. A special chip made on one of them takes it off.</summary>
    public static readonly List<Slot> lastSwaped = [];

    /// <summary>Matches and mixes resolved since the rule last waited for a move.</summary>
    [NonSerialized]
    public int matchTrick;

    /// <summary>A mix happened in this move.</summary>
    [NonSerialized]
    public bool mixTrick;

    /// <summary>Where the current touch began, in world units.</summary>
    [NonSerialized]
    public Vector2 startPoint;

    /// <summary>The cell under the touch, until it has tried its swap.</summary>
    [NonSerialized]
    public Slot? pressedSlot;

    /// <summary>A swap is running; no other swap starts meanwhile.</summary>
    [NonSerialized]
    public bool swaping;

    [NonSerialized]
    private MatchGrid _grid = new();

    [NonSerialized]
    private Routine? _swapRoutine;

    [NonSerialized]
    private Routine? _hintRoutine;

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }

    public IEnumerable<string> GetSoundNames() => [SwapBeginSound, SwapFailedSound];

    /// <summary>Stops a running completion bonus, any swap of the player and the hint (the bonus is being skipped).</summary>
    public override void StopBonusAndSwaps()
    {
        StopRoutine(_hintRoutine);
        if (bonus.Exists())
        {
            bonus.StopAllRoutines();
        }

        if (_swapRoutine is { IsRunning: true })
        {
            StopRoutine(_swapRoutine);
        }

        _swapRoutine = null;
        swaping = false;
        ISlotContent.gravityLockers.Remove(this);
    }

    internal static void ResetStatics() => lastSwaped.Clear();
}
