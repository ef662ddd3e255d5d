using System.Collections;
using Matchfall.Contents;
using Matchfall.Session;

namespace Matchfall.Rules;

public abstract partial class LevelRule
{
    /// <summary>One reaction waiting to run after the current move, with its running routine.</summary>
    public sealed class Reactor
    {
        /// <summary>The built-in reaction; null for a reactor made by a provider.</summary>
        public Reaction? reaction;

        /// <summary>Makes a fresh routine of the reaction.</summary>
        public Func<IEnumerator> provider;

        /// <summary>The routine now running.</summary>
        public IEnumerator logic;

        public Reactor(Func<IEnumerator> provider, Reaction? reaction = null)
        {
            this.provider = provider;
            this.reaction = reaction;
            logic = provider();
        }

        /// <summary>Starts the routine again from its provider.</summary>
        public void Reset() => logic = provider();

        /// <summary>A reactor for every built-in reaction of the rule, then one for every provider of the session.</summary>
        public static List<Reactor> GenerateRectionList(LevelRule rule)
        {
            var list = new List<Reactor>();
            foreach (var reaction in rule.reactions)
            {
                list.Add(new Reactor(reaction.React, reaction));
            }

            if (SessionInfo.current is { } session)
            {
                foreach (var provider in session.GetReactions())
                {
                    list.Add(new Reactor(provider.GetReactorLogic()));
                }
            }

            return list;
        }
    }

    // Runs the first reactor of the wanted type and hands back what its result asks for.
    private IEnumerator ReactionQueue()
    {
        var wanted = ReactionType.Match;
        if (SessionInfo.current is { } session && eachMoveReaction == MovesLeft(session))
        {
            wanted |= ReactionType.Move;
        }

        reactors.RemoveAll(r => r.reaction is not null && (r.reaction.GetReactionType() & wanted) == 0);
        if (reactors.Count == 0)
        {
            yield return PlayingMode.Shuffle;
            yield break;
        }

        var reactor = reactors[0];
        var result = ReactionResult.Complete;
        foreach (var value in Flatten(reactor.logic))
        {
            if (value is ReactionResult handed)
            {
                result = handed;
            }

            yield return value;
        }

        switch (result)
        {
            case ReactionResult.Gravity:
                reactors.Remove(reactor);
                yield return PlayingMode.Gravity;
                break;
            case ReactionResult.GravityAndRepeate:
                reactor.Reset();
                yield return PlayingMode.Gravity;
                break;
            default:
                reactors.Remove(reactor);
                yield return PlayingMode.Reaction;
                break;
        }
    }
}
