using System.Collections;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// The win popup: reports the level's first completion, shows the stars the session's score
/// earned and sets off a firework per star, and one more over the whole popup.
/// </summary>
public sealed class WinPopup : Component
{
    public const string CompletedLevelEvent = "Completed level";
    public const string TriesParameter = " with number try";

    /// <summary>The three star images, first star first.</summary>
    public List<SceneObject> stars = [];

    /// <summary>The fireworks of the three stars.</summary>
    public List<SceneObject> fireworks = [];

    /// <summary>The sixth firework, over the popup.</summary>
    public SceneObject? firework6;

    /// <summary>The score line.</summary>
    public LocalizedText? score;

    /// <summary>The stars shown the last time the popup opened.</summary>
    [NonSerialized]
    public int shownStars;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var session = SessionInfo.current;
        var design = session?.design ?? LevelDesign.selected;
        var level = design?.number ?? 0;
        ReportFirstCompletion(level);

        foreach (var firework in fireworks)
        {
            Show(firework, false);
        }

        Show(firework6, false);
        shownStars = Stars.Count(session?.score ?? 0, design);
        Stars.Show(stars, shownStars);
        score?.SetArguments(session?.score ?? 0);
        StartRoutine(StarFireworks(shownStars));
        StartRoutine(SixthFirework());
    }

    private static void ReportFirstCompletion(int level)
    {
        var sentKey = Prefs.AnalyticSenderForLevel + level;
        if (Prefs.GetInt(sentKey) != 0)
        {
            return;
        }

        GameServices.Current.Analytics.Event(CompletedLevelEvent, [$"{level}{TriesParameter}:{Prefs.GetInt(Prefs.LevelTries, 1)}"]);
        Prefs.SetInt(sentKey, 1);
        Prefs.Save();
    }

    private IEnumerator StarFireworks(int count)
    {
        yield return new WaitForSeconds(2f);
        for (var i = 0; i < fireworks.Count && i < 3; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(1f);
            }

            if (count > i)
            {
                Show(fireworks[i], true);
                AudioAssistant.main?.Shot(GameSounds.Firework);
            }
        }

        yield return new WaitForSeconds(5f);
        foreach (var firework in fireworks)
        {
            Show(firework, false);
        }
    }

    private IEnumerator SixthFirework()
    {
        yield return new WaitForSeconds(0.5f);
        Show(firework6, true);
        yield return new WaitForSeconds(5f);
        Show(firework6, false);
    }

    private static void Show(SceneObject? item, bool shown)
    {
        if (item.Exists())
        {
            item.SetActive(shown);
        }
    }
}
