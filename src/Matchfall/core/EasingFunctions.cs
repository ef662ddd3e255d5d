using Matchfall.Engine.Tweening;

namespace Matchfall.Core;

/// <summary>
/// The standard easing curves by the names gameplay code uses, each mapping t in 0…1 to progress
/// (0 at t = 0, 1 at t = 1; the elastic ones overshoot in between). The curves themselves live
/// once, in the engine's <see cref="Easing"/>; the game moves things with <see cref="easeInOutQuad"/>.
/// </summary>
public static class EasingFunctions
{
    public static float linear(float t) => Easing.Evaluate(Ease.Linear, t);

    public static float easeInQuad(float t) => Easing.Evaluate(Ease.InQuad, t);

    public static float easeOutQuad(float t) => Easing.Evaluate(Ease.OutQuad, t);

    public static float easeInOutQuad(float t) => Easing.Evaluate(Ease.InOutQuad, t);

    public static float easeInCubic(float t) => Easing.Evaluate(Ease.InCubic, t);

    public static float easeOutCubic(float t) => Easing.Evaluate(Ease.OutCubic, t);

    public static float easeInOutCubic(float t) => Easing.Evaluate(Ease.InOutCubic, t);

    public static float easeInQuart(float t) => Easing.Evaluate(Ease.InQuart, t);

    public static float easeOutQuart(float t) => Easing.Evaluate(Ease.OutQuart, t);

    public static float easeInOutQuart(float t) => Easing.Evaluate(Ease.InOutQuart, t);

    public static float easeInQuint(float t) => Easing.Evaluate(Ease.InQuint, t);

    public static float easeOutQuint(float t) => Easing.Evaluate(Ease.OutQuint, t);

    public static float easeInOutQuint(float t) => Easing.Evaluate(Ease.InOutQuint, t);

    public static float easeInElastic(float t) => Easing.Evaluate(Ease.InElastic, t);

    public static float easeOutElastic(float t) => Easing.Evaluate(Ease.OutElastic, t);

    public static float easeInOutElastic(float t) => Easing.Evaluate(Ease.InOutElastic, t);
}
