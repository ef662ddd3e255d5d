using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// The winning score written beside the score gauge's last notch, so the end of the gauge reads as
/// the goal ("380") rather than as a third decoration.
/// </summary>
public sealed class ScoreGoalLabel : Component
{
    public Label? label;

    [NonSerialized]
    private int _shown = -1;

    protected override void LateUpdate()
    {
        var design = SessionInfo.current?.design ?? LevelDesign.selected;
        var target = design?.thirdStarScore ?? 0;
        if (target == _shown || (label ??= GetComponent<Label>()) is not { } shown)
        {
            return;
        }

        _shown = target;
        shown.Text = target > 0 ? target.ToString(CultureInfo.InvariantCulture) : "";
    }
}
