using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// Says in words what wins the level shown (the selected one, or the one being played): one line
/// per goal, "Reach 380 points", on the label of its object, refreshed when it is enabled and when
/// the language changes.
/// </summary>
public sealed class GoalSentences : Component
{
    /// <summary>The label written (the one on the same object when not set).</summary>
    public Label? label;

    /// <summary>What wins <paramref name="design"/>, a line per goal the registry knows.</summary>
    public static string Describe(LevelDesign? design)
    {
        if (design is null)
        {
            return "";
        }

        var lines = new List<string>();
        foreach (var info in design.goals)
        {
            if (info.type is { } goal && goal.Describe(design, info) is { Length: > 0 } line)
            {
                lines.Add(line);
            }
        }

        return string.Join("\n", lines);
    }

    /// <summary>Writes the sentences of the level shown now.</summary>
    public void Refresh()
    {
        if ((label ??= GetComponent<Label>()) is { } shown)
        {
            shown.Text = Describe(SessionInfo.current?.design ?? LevelDesign.selected);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LocalizationAssistant.onLanguageChanged.Add(Refresh);
        Project.onLevelStart.Add(Refresh);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        LocalizationAssistant.onLanguageChanged.Remove(Refresh);
        Project.onLevelStart.Remove(Refresh);
    }
}
