using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// Places a star's notch on the score gauge's half circle: at score ÷ third-star score × 180°
/// from the top (90°), counter-clockwise, on a radius of half the parent's width, squeezed to
/// 0.75 across.
/// </summary>
public sealed class ScoreBarNotch : Component
{
    public const float Squeeze = 0.75f;

    public StarType star = StarType.First;

    protected override void LateUpdate()
    {
        var design = SessionInfo.current?.design ?? LevelDesign.selected;
        if (design is null || GetComponent<UIRect>() is not { } rect || rect.Parent is not { } parent)
        {
            return;
        }

        var position = Place(design, star, parent.Rect.Width);
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }
    }

    /// <summary>Where the notch of <paramref name="star"/> sits from the centre of a parent <paramref name="width"/> wide.</summary>
    public static Vector2 Place(LevelDesign design, StarType star, float width)
    {
        var third = design.thirdStarScore;
        var share = third > 0 ? StarScores.Threshold(design, star) / (float)third : 0f;
        var angle = (share * 180f + 90f) * (MathF.PI / 180f);
        var radius = width * 0.5f;
        return new Vector2(MathF.Cos(angle) * radius * Squeeze, MathF.Sin(angle) * radius);
    }
}
