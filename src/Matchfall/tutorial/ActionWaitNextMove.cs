using System.Collections;
using System.Xml.Linq;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Rules;
using Matchfall.Session;
using static Matchfall.Tutorial.ScriptAttributes;

namespace Matchfall.Tutorial;

/// <summary>Waits until the player has made a move and, unless "skip", until its cascade has settled.</summary>
public sealed class ActionWaitNextMove : ActionInfo
{
    /// <summary>Goes on as soon as the move is made, without waiting for the cascade.</summary>
    public bool skipMatching;

    private bool _awaiting;

    public override bool AwaitsPlayer => _awaiting;

    public override void Serialize(XElement element) => WriteBool(element, "skip", skipMatching);

    public override void Deserialize(XElement element) => skipMatching = Bool(element, "skip", skipMatching);

    public override IEnumerator Logic()
    {
        yield return new WaitForSeconds(0.2f);
        if (SessionInfo.current is not { } session)
        {
            yield break;
        }

        var moves = session.GetMovesCount();
        _awaiting = true;
        yield return new WaitUntil(() => SessionInfo.current != session || session.GetMovesCount() != moves);
        _awaiting = false;
        if (!skipMatching)
        {
            yield return new WaitUntil(() => Mode(session) is PlayingMode.Gravity or PlayingMode.NA);
            yield return new WaitUntil(() => Mode(session) is PlayingMode.Wait or PlayingMode.NA);
        }

        yield return new WaitForSeconds(0.1f);
    }

    // The rule's mode; NA once the session or its rule is gone, so a script never waits on a level that ended.
    private static PlayingMode Mode(SessionInfo session) =>
        SessionInfo.current == session && session.rule.Exists() ? session.rule.GetMode() : PlayingMode.NA;
}
