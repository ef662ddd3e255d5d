using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// The lose popup: each time it opens it counts one more try at the level (reported when the level
/// is first won), and says how the level went: the score against the winning score and what each
/// goal still lacked ("76 points short of the goal").
/// </summary>
public sealed class LosePopup : Component
{
    /// <summary>Shows the score against the target.</summary>
    public Label? score;

    /// <summary>Shows what was missing, a line per goal not reached.</summary>
    public Label? missing;

    /// <summary>The score line for <paramref name="session"/>: "Score 304 of 380" when the score wins the level, else "Score 304".</summary>
    public static string ScoreLine(SessionInfo session)
    {
        var scoreWins = session.goals.Exists(static g => g is StarsGoal);
        var number = session.score.ToString(CultureInfo.InvariantCulture);
        return scoreWins
            ? Format("lose/score", number, session.design.thirdStarScore.ToString(CultureInfo.InvariantCulture))
            : Format("lose/scoreonly", number);
    }

    /// <summary>What the goals of <paramref name="session"/> still lacked, a line each.</summary>
    public static string MissingLines(SessionInfo session)
    {
        var lines = new List<string>();
        foreach (var goal in session.goals)
        {
            if (goal is not null && goal.Shortfall() is { Length: > 0 } line)
            {
                lines.Add(line);
            }
        }

        return string.Join("\n", lines);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Prefs.SetInt(Prefs.LevelTries, Prefs.GetInt(Prefs.LevelTries, 1) + 1);
        Prefs.Save();
        var session = SessionInfo.current;
        if (score is not null)
        {
            score.Text = session is null ? "" : ScoreLine(session);
        }

        if (missing is not null)
        {
            missing.Text = session is null ? "" : MissingLines(session);
        }
    }

    private static string Format(string key, params object[] arguments)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, LocalizationAssistant.Get(key), arguments);
        }
        catch (FormatException)
        {
            return LocalizationAssistant.Get(key);
        }
    }
}
