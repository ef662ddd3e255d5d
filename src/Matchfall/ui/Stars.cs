using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.UI;

/// <summary>Stars as the popups show them: how many thresholds a score passes, and the star images for that many.</summary>
internal static class Stars
{
    /// <summary>The stars <paramref name="score"/> earns on <paramref name="design"/> (<see cref="LevelDesign.StarsFor"/>).</summary>
    public static int Count(int score, LevelDesign? design) => design?.StarsFor(score) ?? 0;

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
