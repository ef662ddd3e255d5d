using Matchfall.Contents;
using Matchfall.Core;

namespace Matchfall.Goals;

public sealed partial class CollectionGoal
{
    // Rows kept under the highest target when the window moves down to it.
    private const int RowsBelowTarget = 2;

    /// <summary>A collection level's window starts at the top and moves down.</summary>
    public DeepLevelDirection GetDirection() => DeepLevelDirection.Down;

    /// <summary>
    /// None while a target is in the window; otherwise down to the highest target left, which
    /// then sits <see cref="RowsBelowTarget"/> rows above the window's bottom.
    /// </summary>
    public int ChangeDeepIndex()
    {
        var template = target;
        if (template is null || Session is not { } s)
        {
            return 0;
        }

        var window = s.activeArea;
        int? highest = null;
        foreach (var content in ILiveContent.GetAll<ISlotContent>(c => !c.destroying && c.EqualContent(template)))
        {
            if (content.slot is not { } slot)
            {
                continue;
            }

            if (window.IsItInclude(slot.position))
            {
                return 0;
            }

            highest = Math.Max(highest ?? int.MinValue, slot.position.y);
        }

        return highest is { } y ? y - RowsBelowTarget - s.deepIndex : 0;
    }
}
