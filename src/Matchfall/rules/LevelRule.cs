using System.Numerics;
using System.Xml.Linq;
using Matchfall.Boosters;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// Base of the game modes. One rule runs one level: it builds the field and then drives play as a
/// loop over <see cref="PlayingMode"/>s — waiting for the player, resolving matches, letting chips
/// fall, running end-of-move reactions, shuffling when no move is left, checking goals and moves,
/// the completion bonus, the win and the loss. A concrete rule says how the player acts
/// (<see cref="Control"/>), what happens inside a mode (<see cref="SessionModes"/>), how moves and
/// ready matches are found and how starting colours are chosen.
/// </summary>
public abstract partial class LevelRule : ILiveContent
{
    public const string SetModeRefusedMessage = "You can change playing mode only when current mode is Wait";
    public const string NoMovesMessage = "There is no any moves";

    /// <summary>Which pass of the starting-colour generation asks <see cref="ColorGeneration"/>.</summary>
    public enum GenerationType
    {
        AllUnkonwn = 0,
        EvenSlots = 1,
        OddSlots = 2,
        EvenFinal = 3,
    }

    /// <summary>The match counter: raised each time a match, chain or mix is resolved.</summary>
    [NonSerialized]
    public int matchDate;

    /// <summary><see cref="matchDate"/> when the current matching began.</summary>
    [NonSerialized]
    public int startMatchingDate;

    /// <summary>The target-reached announcement has been shown.</summary>
    [NonSerialized]
    public bool targetIsReached;

    /// <summary>The authored praise rows.</summary>
    public List<ScoreBonus> scoreBonus = [];

    [NonSerialized]
    public ContentSound? sound;

    /// <summary>The template of the renderer this rule draws slots with; may be empty.</summary>
    public SlotRenderer? slotRenderer;

    /// <summary>The music of the level.</summary>
    public string soundTrack = "None";

    /// <summary>Invoked with the mode whenever a mode's entry step runs.</summary>
    [NonSerialized]
    public Action<PlayingMode>? OnPlayingModeChanged;

    [NonSerialized]
    public PlayingMode mode = PlayingMode.NA;

    /// <summary>The built-in reactions of this level, by ascending priority.</summary>
    [NonSerialized]
    public List<Reaction> reactions = [];

    /// <summary>The reactions still to run after the current move.</summary>
    [NonSerialized]
    public List<Reactor> reactors = [];

    /// <summary>The moves count minus one, taken when waiting for a move began.</summary>
    [NonSerialized]
    public int eachMoveReaction = -1;

    /// <summary>The completion bonus, once emitted.</summary>
    [NonSerialized]
    public CompleteBonus? bonus;

    /// <summary>How many times this rule rearranged the field because no move was left (at the start and after moves).</summary>
    [NonSerialized]
    public int shuffleCount;

    /// <summary>The level was lost because no rearrangement of the field gave it a move.</summary>
    [NonSerialized]
    public bool lostWithoutMoves;

    // The session loop started by Run; the completion bonus runs inside it.
    private Routine? _sessionLoop;

    public override void Initialize()
    {
        base.Initialize();
        sound = GetComponent<ContentSound>();
    }

    /// <summary>The current mode; in <see cref="PlayingMode.Booster"/> the booster's own requested mode when it has one.</summary>
    public PlayingMode GetMode()
    {
        if (mode == PlayingMode.Booster && BoosterAssistant.Mode() is { } boosterMode)
        {
            return boosterMode;
        }

        return mode;
    }

    /// <summary>Switches the mode (when the player's action is accepted); refused and logged unless the rule waits for a move.</summary>
    public void SetMode(PlayingMode newMode)
    {
        if (GetMode() != PlayingMode.Wait)
        {
            Log.Error(SetModeRefusedMessage);
            return;
        }

        mode = newMode;
        Project.onPlayingModeChanged.Invoke(newMode);
    }

    /// <summary>Ends the level as won, when the rule waits for a move; otherwise nothing.</summary>
    public void Complete()
    {
        if (mode == PlayingMode.Wait)
        {
            mode = PlayingMode.YouWin;
        }
    }

    /// <summary>Ends the level as lost, when the rule waits for a move; otherwise nothing.</summary>
    public void Fail()
    {
        if (mode == PlayingMode.Wait)
        {
            mode = PlayingMode.YouLose;
        }
    }

    /// <summary>Starts play: the session loop and the input routine.</summary>
    public void Run()
    {
        _sessionLoop = StartRoutine(SessionLoop());
        if (ControlAssistant.main?.StartControl(this) is { } control)
        {
            StartRoutine(control);
        }
    }

    /// <summary>The player's touch this frame: just pressed, held, over the UI, where in the world.</summary>
    public abstract void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point);

    /// <summary>Whether the player has a move on the field.</summary>
    public abstract bool IsThereAnyMoves();

    /// <summary>Whether the field holds a ready match.</summary>
    public abstract bool IsThereAnySolutions();

    /// <summary>
    /// Every move the player has now, as the pointer makes it, each with what the rule's own move
    /// search makes of it and the cells it would hit: the one list the bots choose from, whatever
    /// the rule. A rule without a search offers none.
    /// </summary>
    public virtual List<PlayerMove> FindPlayerMoves() => [];

    /// <summary>The phrase key of the line the level screen shows under the level's number: how this rule is played.</summary>
    public virtual string HintKey => "";

    /// <summary>A move of the player is still playing out though the rule may still wait (a swap sliding, a chain being drawn).</summary>
    public virtual bool MoveInProgress => false;

    /// <summary>The colours a cell may start with, given its neighbours' colours and the pass asking.</summary>
    public abstract ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type);

    /// <summary>Writes the rule's own state into a saved session.</summary>
    public virtual void Serialize(XElement xml)
    {
    }

    /// <summary>Reads the rule's own state back from a saved session.</summary>
    public virtual void Deserialize(XElement xml)
    {
    }

    // Plays a one-shot sound by name.
    private static void Shot(string name) => ContentReactionHooks.Shot(name);
}
