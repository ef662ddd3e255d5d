using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// The selected level's preview: its number, the stars of the player's best score on it, and a
/// slot for the goals' preview (<see cref="UISlot.LevelPreviewGoals"/>) filled by the goals.
/// </summary>
public sealed class LevelSelectedPopup : Component
{
    /// <summary>The three star images, first star first.</summary>
    public List<SceneObject> stars = [];

    /// <summary>The title ("Level {0}").</summary>
    public LocalizedText? title;

    /// <summary>The stars shown the last time the popup opened.</summary>
    [NonSerialized]
    public int shownStars;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var design = LevelDesign.selected;
        var level = design?.number ?? 0;
        var best = level > 0 && PlayerRecords.LevelStatistics(level) is { Length: > 0 } statistics ? statistics[0] : 0;
        shownStars = Stars.Count(best, design);
        Stars.Show(stars, shownStars);
        title?.SetArguments(level);
    }
}
