using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// The goals of a level outside play: what to reach (the level's preview), shown as reached (the
/// win popup), or the running values. Outside <see cref="PreviewType.Current"/> it shows every goal
/// the selected level lists, with the live goal's value where the level is the one being played.
/// </summary>
public class TargetPanelPreview : TargetPanel
{
    public PreviewType type = PreviewType.Target;

    protected override List<TargetCounter> MakeCounters()
    {
        if (type == PreviewType.Current)
        {
            return base.MakeCounters();
        }

        var made = new List<TargetCounter>();
        if (LevelDesign.selected is not { } design)
        {
            return made;
        }

        var session = SessionInfo.current;
        var played = session is not null && session.level == design.number;
        foreach (var info in design.goals)
        {
            if (info.type is not { } template)
            {
                continue;
            }

            var live = played ? session!.goals.Find(g => g.Exists() && g.EqualContent(template)) : null;
            made.AddRange(template.GetPreviewCounters(live, design, info, type));
        }

        return made;
    }
}
