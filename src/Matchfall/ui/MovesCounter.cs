using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// The level screen's moves left. It reads <see cref="SessionInfo.GetMovesCount"/> every frame,
/// which is what makes the last-chance offer once the moves run out with the goals unmet; while
/// that offer stands (<see cref="SessionInfo.GetShowZero"/>) it keeps showing 0. The last few
/// moves are drawn in the warning colour. Its object carries the tag "MovesCounter", which effects
/// that add moves fly towards. A level played against a timer hides it (its clock is a goal).
/// </summary>
public sealed class MovesCounter : Component
{
    /// <summary>The tag of the moves counter's object.</summary>
    public const string Tag = "MovesCounter";

    /// <summary>At this many moves left or fewer the number turns to the warning colour.</summary>
    public const int FewMoves = 5;

    /// <summary>The number.</summary>
    public Label? label;

    /// <summary>What is hidden on a timed level (the caption and the number).</summary>
    public SceneObject? content;

    /// <summary>The number's colour.</summary>
    public Color normal = Color.White;

    /// <summary>The number's colour for the last few moves.</summary>
    public Color few = Color.FromHex("#FF7A7A");

    [NonSerialized]
    private int _shown = int.MinValue;

    /// <summary>The number shown now (−1 when no session is being shown).</summary>
    public int Shown => _shown == int.MinValue ? -1 : _shown;

    /// <inheritdoc />
    protected override void OnEnable() => _shown = int.MinValue;

    /// <inheritdoc />
    protected override void Update()
    {
        var session = SessionInfo.current;
        var timed = session is not null && session.goals.Exists(static g => g is TimerGoal);
        if (content.Exists() && content!.ActiveSelf == timed)
        {
            content.SetActive(!timed);
        }

        if (session is null || timed)
        {
            Show(-1);
            return;
        }

        var count = session.GetMovesCount();
        Show(session.GetShowZero() ? 0 : count);
    }

    private void Show(int moves)
    {
        if (moves == _shown || !label.Exists())
        {
            return;
        }

        _shown = moves;
        label!.Text = moves < 0 ? "" : moves.ToString(CultureInfo.InvariantCulture);
        label.Style = label.Style with { Color = moves <= FewMoves ? few : normal };
    }
}
