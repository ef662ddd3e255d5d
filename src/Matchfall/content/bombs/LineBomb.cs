using System.Collections;
using Matchfall.Contents.Effects;
using Matchfall.Core;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// What the line bombs share: the directions their lines run in (eight flags) and how wide the
/// lines are, a wind-up before the blast, and the rays of their burst.
/// </summary>
public abstract class LineBomb : IChip, IBomb, IWindingUp
{
    public const float PushRadius = 3f;
    public const float PushForce = 13f;

    /// <summary>How many cells the line reaches out on each side of its middle (1: three cells wide).</summary>
    public int offset;

    public bool top;
    public bool topRight;
    public bool right;
    public bool bottomRight;
    public bool bottom;
    public bool bottomLeft;
    public bool left;
    public bool topLeft;

    /// <summary>Held up by the "Destroying" clip while the wind-up plays.</summary>
    [NonSerialized]
    public bool _animating;

    public bool animating
    {
        get => _animating;
        set => _animating = value;
    }

    public int destroyReward => 3;

    /// <summary>The directions of the lines, top first and on clockwise.</summary>
    public List<Side> Sides() => LineBlast.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public IEnumerator Destroying()
    {
        if (slot is not { } own)
        {
            yield break;
        }

        var origin = own.position.GetClone();
        PlayReaction("Destroying");

        // A frame for the clip to start, so its wind-up has raised the flag.
        yield return null;
        while (animating)
        {
            yield return null;
        }

        yield return new LineBlast(origin, Sides(), offset, PushRadius, PushForce).Run();
        while (animator is { } playing && playing.IsPlaying("Destroying"))
        {
            yield return null;
        }
    }

    public void Explode() => slot?.HitAndScore();

    protected override void OnCreateDestroyingEffect(IEffect effect)
    {
        if (effect is LineExplosionEffect line)
        {
            line.SetSides(Sides());
        }
    }
}
