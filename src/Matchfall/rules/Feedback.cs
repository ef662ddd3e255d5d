using System.Collections;
using System.Globalization;
using Matchfall.Core;
using Matchfall.Engine.UI;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// The praise over the field ("Megamatch", "Multimatch", "Mix", "LongLine" and a digit): looks the
/// name up in the rule's praise rows, adds its points to the score and, unless it is already
/// showing one, shows the row's text and points with its sound and animation.
/// </summary>
public sealed class Feedback : SceneAssistant<Feedback>
{
    /// <summary>The animation clip that shows the praise.</summary>
    public const string ShowClip = "Show";

    public ContentAnimator? animator;

    public Label? label;

    /// <summary>The praise row <paramref name="name"/> of the current rule: its points always, its show when none is playing.</summary>
    public void Play(string name)
    {
        var session = SessionInfo.current;
        var row = session?.rule?.scoreBonus.Find(r => r.name == name);
        if (session is null || row is null)
        {
            return;
        }

        session.AddScorePoint(row.score);
        if (animator is not null && animator.IsPlaying())
        {
            return;
        }

        StartRoutine(Show(row));
    }

    /// <summary>The label text of a praise row: its text, then its points in smaller type.</summary>
    public static string Format(ScoreBonus row) =>
        string.Format(CultureInfo.InvariantCulture, "{0}!\n<size=60%>+{1}</size>", row.text, row.score);

    private IEnumerator Show(ScoreBonus row)
    {
        if (label is not null)
        {
            label.Text = Format(row);
        }

        if (row.clip.Length > 0)
        {
            ContentReactionHooks.Shot(row.clip);
        }

        if (animator is not null)
        {
            yield return animator.PlayAndWait(ShowClip);
        }
    }
}
