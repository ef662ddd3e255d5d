using System.Collections;
using Matchfall.Contents.Chips;
using Matchfall.Session;

namespace Matchfall.Contents.Reactions;

/// <summary>Every dynamite counts a move down; one that reaches 0 spends the moves left and goes off, so the level is lost.</summary>
public sealed class DynamiteReaction : Reaction
{
    public override int GetPriority() => 200;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var ran = new List<Dynamite>();
        foreach (var dynamite in ILiveContentOf())
        {
            dynamite.layer--;
            dynamite.OnChangeLayer(dynamite.layer);
            if (dynamite.layer <= 0)
            {
                ran.Add(dynamite);
            }
        }

        if (ran.Count == 0 || SessionInfo.current is not { } session)
        {
            yield break;
        }

        // The plain count: the moves display's count would offer the last-chance moves.
        while (session.design.movesCount >= 1)
        {
            session.BurnMove();
        }

        foreach (var dynamite in ran)
        {
            dynamite.Explosion();
        }

        yield return ReactionResult.Gravity;
    }

    private static List<Dynamite> ILiveContentOf() =>
        Core.ILiveContent.GetAll<Dynamite>(static d => d.isActiveContent && !d.destroying);
}
