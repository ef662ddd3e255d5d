using Matchfall.Level;

namespace Matchfall.Goals.Widgets;

/// <summary>The score each star of a level needs.</summary>
public static class StarScores
{
    /// <summary>The design's threshold of <paramref name="star"/>; 0 for <see cref="StarType.None"/>.</summary>
    public static int Threshold(LevelDesign design, StarType star) => star switch
    {
        StarType.First => design.firstStarScore,
        StarType.Second => design.secondStarScore,
        StarType.Third => design.thirdStarScore,
        _ => 0,
    };
}
