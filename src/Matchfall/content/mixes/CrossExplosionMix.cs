using System.Collections;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Core;

namespace Matchfall.Contents.Mixes;

/// <summary>
/// Two line bombs together (or a line bomb with a 3 × 3 bomb): the line blast of its own
/// directions and width from the cell they met on, with a harder push and no wind-up.
/// </summary>
public sealed class CrossExplosionMix : IChipMix
{
    public const float PushRadius = 4f;
    public const float PushForce = 20f;

    /// <summary>How many cells the lines reach out on each side of their middle.</summary>
    public int offset;

    public bool top;
    public bool topRight;
    public bool right;
    public bool bottomRight;
    public bool bottom;
    public bool bottomLeft;
    public bool left;
    public bool topLeft;

    /// <summary>The cell the two bombs met on.</summary>
    [NonSerialized]
    public int2 position = new();

    /// <summary>The colour of the rays.</summary>
    public ItemColor color = ItemColor.Unknown;

    /// <summary>The directions of the lines, top first and on clockwise.</summary>
    public List<Side> Sides() => LineBlast.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public override void Prepare(IChip firstChip, IChip secondChip)
    {
        if (secondChip.slot is { } meeting)
        {
            position = meeting.position.GetClone();
            Transform.Position = meeting.Transform.Position;
        }

        if (firstChip is IColored { color: var first } && first.IsPhysicalColor())
        {
            color = first;
        }
        else if (secondChip is IColored { color: var second } && second.IsPhysicalColor())
        {
            color = second;
        }
    }

    public override IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        yield return new LineBlast(position, Sides(), offset, PushRadius, PushForce).Run();
    }

    public override void OnCreateDestroyingEffect(IEffect effect)
    {
        if (color.IsPhysicalColor())
        {
            effect.Repaint(color);
        }

        if (effect is LineExplosionEffect line)
        {
            line.SetSides(Sides());
        }
    }
}
