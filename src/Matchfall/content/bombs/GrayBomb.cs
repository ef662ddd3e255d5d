using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Rules;

namespace Matchfall.Contents.Bombs;

/// <summary>The colourless bomb of the tap rule: a moment after it goes off it hits the eight cells around it (not its own).</summary>
public sealed class GrayBomb : IChip, IBomb, ILevelRuleExclusive
{
    /// <summary>The wait between the start of its animation and the blast.</summary>
    public const float BlastDelay = 0.1f;

    public int destroyReward => 3;

    public IEnumerator Destroying()
    {
        if (slot is not { } own)
        {
            yield break;
        }

        var center = own.position.GetClone();
        IChip.Explode(Transform.Position, SimpleBomb.PushRadius, SimpleBomb.PushForce);
        PlayReaction("Destroying");
        yield return new WaitForSeconds(BlastDelay);

        var ring = SimpleBomb.Neighbours(center).ToList();
        var context = new HitContext(ring, HitReason.BombExplosion);
        foreach (var cell in ring)
        {
            Blast.Hit(cell, context);
        }

        while (animator is { } playing && playing.IsPlaying("Destroying"))
        {
            yield return null;
        }
    }

    public void Explode() => slot?.HitAndScore();

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchClickRule;
}
