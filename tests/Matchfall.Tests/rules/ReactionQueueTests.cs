/*
 * Checks which reactions run after a move, in what order, and how each result steers the modes
 * that follow. WithReactions starts a session with the test's own reactions in the rule's list and
 * steps to Wait; Move then spends a move if asked and runs one whole resolution. The reactions
 * write their names into the shared journal _ran as they run, and the tests compare it with the
 * modes in Rule.entries.
 */
using System.Collections;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Rules;
using Matchfall.Tests.Session;
using static Matchfall.Rules.PlayingMode;
using Reaction = Matchfall.Contents.Reaction;

namespace Matchfall.Tests.Rules;

public sealed class ReactionQueueTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    private readonly List<string> _ran = [];

    // The rule lists the game's reactions when its loop starts; the test's take their place there.
    private void WithReactions(params Reaction[] reactions)
    {
        var session = new Matchfall.Session.SessionInfo(AddLevel(Board, moves: 10));
        Test.Design = session.design;
        Sessions.StartSession(session);
        // The swap has to come after StartSession, which fills the list, and before the step to
        // Wait, where the queue for the coming move is made.
        Rule.reactions.Clear();
        Rule.reactions.AddRange(reactions);
        StepUntilMode(Wait);
        Rule.entries.Clear();
    }

    private CountingReaction React(ReactionType type, ReactionResult result, string name) => new(type, result, name, _ran);

    // A move: one move spent, then the matching the rule starts.
    private void Move(bool spendMove = true)
    {
        if (spendMove)
        {
            Session.BurnMove();
        }

        Rule.SetMode(Matching);
        StepUntilMode(Wait);
    }

    [Fact]
    public void Reactions_run_in_order_once_per_move_Complete_goes_on_at_once_and_Gravity_lets_the_field_fall()
    {
        WithReactions(
            React(ReactionType.Match, ReactionResult.Complete, "first"),
            React(ReactionType.Move, ReactionResult.Gravity, "second"),
            React(ReactionType.Move, ReactionResult.Complete, "third"));

        Move();

        Assert.Equal(["first", "second", "third"], _ran);
        // Each reaction takes one entry into the Reaction mode, and a last entry finds the queue
        // empty and goes on to Shuffle. Here "first" and "second" take the two before Gravity,
        // "third" takes the next, and the fourth is the empty one.
        Assert.Equal(
            [Matching, PlayingMode.Reaction, PlayingMode.Reaction, Gravity, Matching, PlayingMode.Reaction, PlayingMode.Reaction,
                PlayingMode.Shuffle, TargetChecking, ResourceChecking, Wait],
            Rule.Modes);
    }

    [Fact]
    public void A_resolution_that_spent_no_move_runs_only_the_match_reactions()
    {
        WithReactions(React(ReactionType.Move, ReactionResult.Complete, "move"), React(ReactionType.Match, ReactionResult.Complete, "match"));

        Move(spendMove: false);
        Assert.Equal(["match"], _ran);

        Move();
        // The journal still holds "match" from the first resolution; the spent move adds the other
        // two, with "move" ahead because it was listed first.
        Assert.Equal(["match", "move", "match"], _ran); // in list order
    }

    [Fact]
    public void A_reaction_asking_to_repeat_runs_again_after_gravity_and_matching()
    {
        var repeats = new RepeatTwice(_ran);
        WithReactions(repeats);

        Move();

        Assert.Equal(["repeat", "repeat", "repeat"], _ran);
        // Two falls come from the repeat requests and the third from the plain Gravity result that
        // ends them.
        Assert.Equal(3, Rule.Modes.Count(m => m == Gravity));
    }

    [Fact]
    public void With_no_reaction_of_the_wanted_kind_the_reaction_mode_goes_straight_to_the_shuffle_check()
    {
        WithReactions(React(ReactionType.Move, ReactionResult.Gravity, "move"));

        Move(spendMove: false);

        Assert.Empty(_ran);
        Assert.Equal([Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, ResourceChecking, Wait], Rule.Modes);
    }

    [Fact]
    public void Providers_of_the_session_run_after_the_built_in_reactions_whatever_the_move()
    {
        WithReactions(React(ReactionType.Match, ReactionResult.Complete, "built-in"));
        Session.AddReaction(new JournalProvider(_ran));
        Move(spendMove: false); // the provider joins the list made at this Wait
        // The first resolution serves only to get the provider queued, so whatever it ran is
        // dropped before the one under test.
        _ran.Clear();

        Move(spendMove: false);

        Assert.Equal(["built-in", "provider"], _ran);
    }

    [Fact]
    public void The_built_in_reactions_of_the_game_are_listed_by_priority()
    {
        var reactions = Reaction.GetReactions();
        // OrderBy is stable, so reactions of equal priority keep their places and only a real
        // inversion fails the comparison.
        Assert.Equal(reactions.OrderBy(r => r.GetPriority()).Select(r => r.GetType()), reactions.Select(r => r.GetType()));
        Assert.All(reactions, r => Assert.True(r.IsSuitable()));
    }

    private sealed class RepeatTwice(List<string> journal) : Reaction
    {
        /// <summary>
        /// Kept on the object, because every repeat calls React again and gets a new enumerator.
        /// Runs 1 and 2 ask for a repeat, run 3 does not.
        /// </summary>
        private int _runs;

        public override int GetPriority() => 0;

        public override ReactionType GetReactionType() => ReactionType.Match;

        public override IEnumerator React()
        {
            journal.Add("repeat");
            _runs++;
            yield return _runs < 3 ? ReactionResult.GravityAndRepeate : ReactionResult.Gravity;
        }
    }

    private sealed class JournalProvider(List<string> journal) : IReactionProvider
    {
        public Func<IEnumerator> GetReactorLogic() => Logic;

        public void Serialize(XElement xml)
        {
        }

        public void Deserizalie(XElement xml)
        {
        }

        /// <summary>
        /// Being an iterator, it writes to the journal only once the rule steps it, not when the
        /// provider hands it over. It yields no result and simply ends.
        /// </summary>
        private IEnumerator Logic()
        {
            journal.Add("provider");
            yield break;
        }
    }
}
