using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Goals;

/// <summary>
/// One collected item on its way to a goal counter: the effect the goal emitted and placed where
/// the item was, the picture it should carry, where it flies to and what happens when it lands.
/// </summary>
public sealed class CollectionFlight
{
    public CollectionFlight(ILiveContent effect, Vector2 target, Action arrived)
    {
        this.effect = effect;
        this.target = target;
        this.arrived = arrived;
    }

    /// <summary>The live effect, under the field's folder at the item's position, not yet played.</summary>
    public ILiveContent effect;

    /// <summary>The collected content whose picture the effect takes (its child "Icon"); null when <see cref="icon"/> is given instead.</summary>
    public ISlotContent? item;

    /// <summary>A picture to copy as it is (sprite, rotation and scale), when there is no content to take it from.</summary>
    public SpriteRenderer? icon;

    /// <summary>The colour to tint the picture with (not a physical colour: leave it as it is).</summary>
    public ItemColor color = ItemColor.Unknown;

    /// <summary>The world point of the counter the item flies to.</summary>
    public Vector2 target;

    /// <summary>Run once when the item arrives: the goal's count changes only then.</summary>
    public Action arrived;
}
