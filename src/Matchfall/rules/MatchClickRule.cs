using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Physics;

namespace Matchfall.Rules;

/// <summary>
/// The tap rule: the player taps a cell, and the group of two or more straight-connected cells of
/// matching colour around it is destroyed at once, its plain chips collapsing into the tapped cell,
/// where a big enough group leaves a special chip (<see cref="combinations"/>). Tapping a special
/// chip sets it off, or, next to a special chip it is listed with in <see cref="bombMixes"/>, plays
/// their mix. Nothing on the field is ever a ready match: a tap is the only way anything goes.
/// </summary>
/// <remarks>
/// Partial files by concern: <c>.Tap</c> (the pointer, the group's and the special chip's tap),
/// <c>.Groups</c> (the group and the move search), <c>.Modes</c> (mode steps and the helpers over
/// groups that would make a special chip), <c>.Combination</c> (the group table's rows).
/// </remarks>
public sealed partial class MatchClickRule : LevelRule
{
    /// <summary>The praise of a move that mixed two special chips.</summary>
    public const string MixPraise = "Mix";

    /// <summary>What the move search gives a tap on a special chip next to one it mixes with.</summary>
    public const int MixValue = 1000;

    /// <summary>The group → special chip table, tried in order.</summary>
    public List<Combination> combinations = [];

    /// <summary>The pairs of special chips that mix when one is tapped next to the other, with their mix.</summary>
    public List<BombMix> bombMixes = [];

    /// <summary>A mix happened in this move; the fall that follows praises it.</summary>
    [NonSerialized]
    public bool mixTrick;

    /// <summary>A group or a mix tapped by the player is being resolved; the field holds still until it is done.</summary>
    [NonSerialized]
    public bool matching;

    /// <summary>The last ray-cast result.</summary>
    [NonSerialized]
    public BoxCollider? hit;

    [NonSerialized]
    private GroupGrid _grid = new();

    /// <summary>The phrase of the level screen's line under the level number.</summary>
    public const string HintPhrase = "rule/tap";

    /// <inheritdoc />
    public override string HintKey => HintPhrase;

    /// <inheritdoc />
    public override bool MoveInProgress => matching;

    /// <summary>Never: under this rule nothing is a match until the player taps it.</summary>
    public override bool IsThereAnySolutions() => false;

    /// <inheritdoc />
    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) =>
        GroupRuleColors.Generate(colors, nears, type);

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }
}
