/*
 * Blends a float linearly between two values for its tween base class.
 */
namespace Matchfall.Engine.Tweening;

/// <summary>Tweens a float.</summary>
internal sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(getter, setter, end, duration, Tweens.DefaultEase)
{
    /// <summary>
    /// Not clamped: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    private protected override float Interpolate(float start, float end, float t) => Lerp.Float(start, end, t);
}
