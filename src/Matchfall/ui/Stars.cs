using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.UI;

/// <summary>Stars as the popups show them: how many thresholds a score passes, and the star images for that many.</summary>
internal static class Stars
{
    /// <summary>How many of the design's three star scores <paramref name="score"/> exceeds (strictly).</summary>
    public static int Count(int score, LevelDesign? design)
    {
        if (design is null)
        {
            return 0;
        }

        var count = 0;
        foreach (var threshold in (ReadOnlySpan<int>)[design.firstStarScore, design.secondStarScore, design.thirdStarScore])
        {
            if (score > threshold)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Shows the first <paramref name="count"/> star images and hides the others.</summary>
    public static void Show(List<SceneObject> stars, int count)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i].Exists())
            {
                stars[i].SetActive(i < count);
            }
        }
    }
}
