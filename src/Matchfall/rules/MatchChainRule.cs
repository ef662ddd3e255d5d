using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Rendering;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// The chain rule: the player presses on a chip and draws a path through straight neighbours of
/// its colour; letting go destroys the path cell by cell from its end back to its start. Drawing
/// back onto the cell before the last takes the last one off. A path of <see cref="maxStackSize"/>
/// cells is a super match: every cell of its colour on the field goes at once. The path's line and
/// a tint of the field's background follow the finger.
/// </summary>
/// <remarks>
/// Partial files by concern: <c>.Control</c> (the pointer and the path), <c>.Release</c> (what
/// letting go destroys), <c>.Moves</c> (the move search), <c>.Modes</c> (the praise of super matches).
/// </remarks>
public sealed partial class MatchChainRule : LevelRule, IChainRule
{
    /// <summary>The praise of super matches in a row: this name followed by 1, 2 or 3.</summary>
    public const string LongLinePraise = "LongLine";

    /// <summary>The most super matches in a row the praise counts.</summary>
    public const int LongLineTop = 3;

    /// <summary>The path length at which the path turns into a super match.</summary>
    public int maxStackSize = 7;

    /// <summary>Draws the path through the centres of its cells; found on the rule's object when it starts.</summary>
    [NonSerialized]
    public LineRenderer? line;

    /// <summary>The path, in drawing order.</summary>
    [NonSerialized]
    public List<Slot> slot_stack = [];

    /// <summary>The path's colour.</summary>
    [NonSerialized]
    public ItemColor stackColor = ItemColor.Unknown;

    IReadOnlyList<Slot> IChainRule.ChainSlots() => slot_stack;

    ItemColor IChainRule.ChainColor() => stackColor;

    /// <summary>A path is being drawn.</summary>
    [NonSerialized]
    public bool filling;

    /// <summary>The length of the last path let go.</summary>
    [NonSerialized]
    public int lastStackSize;

    /// <summary>Super matches in a row; kept in the saved session.</summary>
    [NonSerialized]
    public int longLineTrick;

    /// <summary>The last ray-cast result.</summary>
    [NonSerialized]
    public BoxCollider? hit;

    [NonSerialized]
    private GroupGrid _grid = new();

    /// <summary>The phrase of the level screen's line under the level number.</summary>
    public const string HintPhrase = "rule/chain";

    /// <inheritdoc />
    public override string HintKey => HintPhrase;

    /// <inheritdoc />
    public override bool MoveInProgress => filling;

    public ItemColor GetStackColor() => stackColor;

    public bool IsFillingStack() => filling;

    public override void Initialize()
    {
        base.Initialize();
        line = SceneObject.GetComponentInChildren<LineRenderer>(includeInactive: true);
        Project.onStackCountChanged.Add(OnStackSizeChanged);
        Project.onAllTargetsIsReached.Add(OnAllTargetsIsReached);
    }

    public override void OnKill()
    {
        Project.onStackCountChanged.Remove(OnStackSizeChanged);
        Project.onAllTargetsIsReached.Remove(OnAllTargetsIsReached);
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }

    /// <summary>Never: under this rule nothing is a match until the player draws it.</summary>
    public override bool IsThereAnySolutions() => false;

    /// <inheritdoc />
    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) =>
        GroupRuleColors.Generate(colors, nears, type);

    public void OnAllTargetsIsReached() => longLineTrick = 0;

    public override void Serialize(XElement xml) => xml.SetAttributeValue("longLineTrick", longLineTrick.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads the super matches in a row back; a missing or unreadable count is none.</summary>
    public override void Deserialize(XElement xml) =>
        longLineTrick = int.TryParse(xml.Attribute("longLineTrick")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            ? Math.Clamp(count, 0, LongLineTop)
            : 0;
}
