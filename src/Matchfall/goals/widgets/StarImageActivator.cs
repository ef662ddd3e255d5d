using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// Shows a star's picture once its score is reached: by the running session's score, or (for the
/// level map and previews) by the player's best score on the selected level.
/// </summary>
public sealed class StarImageActivator : Component
{
    public StarType star = StarType.First;

    /// <summary>Read the running session's score; otherwise the best score of the selected level.</summary>
    public bool fromCurrentScore = true;

    /// <summary>The picture shown when the star is reached.</summary>
    public SceneObject? image;

    protected override void Update()
    {
        var reached = IsReached();
        if (image is not null && image.ActiveSelf != reached)
        {
            image.SetActive(reached);
        }
    }

    public bool IsReached()
    {
        if (fromCurrentScore)
        {
            return SessionInfo.current is { } session && session.score >= StarScores.Threshold(session.design, star) && star != StarType.None;
        }

        if (LevelDesign.selected is not { } design || star == StarType.None)
        {
            return false;
        }

        // Asked every frame: the best score alone, not the whole statistics array.
        return PlayerRecords.BestScore(design.number) >= StarScores.Threshold(design, star);
    }
}
