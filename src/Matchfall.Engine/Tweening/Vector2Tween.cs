/*
 * Moves a Vector2 through caller-supplied delegates; ValueTween captures the start and writes
 * results, so only the blend is defined here.
 */
using System.Numerics;

namespace Matchfall.Engine.Tweening;

/// <summary>Tweens a vector along a straight line.</summary>
internal sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(getter, setter, end, duration, Tweens.DefaultEase)
{
    /// <summary>
    /// Apply passes t already eased, so easing again here would distort the curve.
    /// </summary>
    private protected override Vector2 Interpolate(Vector2 start, Vector2 end, float t) => Lerp.Vector(start, end, t);
}
