using System.Numerics;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// Tween shortcuts on a transform. Each tween targets the transform (so
/// <see cref="KillTweens"/> finds it) and is linked to its scene object (so it stops when the
/// object is destroyed). Rotations are in degrees and are not wrapped: 0 → 360 turns once.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> TweenPosition(this Transform transform, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tweens.To(() => transform.Position, v => transform.Position = v, end, duration), transform);
    }

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> TweenLocalPosition(this Transform transform, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), transform);
    }

    /// <summary>Scales (local scale) to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> TweenScale(this Transform transform, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), transform);
    }

    /// <summary>Scales (local scale) uniformly to <paramref name="end"/> on both axes.</summary>
    public static ValueTween<Vector2> TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector2(end), duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>.</summary>
    public static ValueTween<float> TweenRotation(this Transform transform, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tweens.To(() => transform.Rotation, v => transform.Rotation = v, degrees, duration), transform);
    }

    /// <summary>Turns the local rotation to <paramref name="degrees"/>.</summary>
    public static ValueTween<float> TweenLocalRotation(this Transform transform, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration), transform);
    }

    /// <summary>
    /// A scale pulse: the local scale swings out by <paramref name="punch"/>, then back and forth
    /// <paramref name="vibrato"/> more times with fading strength, and ends exactly on the scale it
    /// started with. <paramref name="elasticity"/> (0…1) scales the swings below the start.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 4, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity), transform);
    }

    /// <summary>A uniform scale pulse (see the vector overload).</summary>
    public static Tween PunchScale(this Transform transform, float punch, float duration, int vibrato = 4, float elasticity = 1f) =>
        PunchScale(transform, new Vector2(punch), duration, vibrato, elasticity);

    /// <summary>
    /// Moves the world position to <paramref name="target"/> in <paramref name="jumps"/> hops,
    /// each an arc rising <paramref name="jumpPower"/> world units above the straight path.
    /// </summary>
    public static ValueTween<Vector2> TweenJump(this Transform transform, Vector2 target, float jumpPower, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Bind(new JumpTween(() => transform.Position, v => transform.Position = v, target, jumpPower, jumps, duration), transform);
    }

    /// <summary>Kills the tweens targeting this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.KillAll(transform, complete);

    private static T Bind<T>(T tween, Transform transform) where T : Tween
    {
        tween.Target = transform;
        tween.LinkedObject = transform.SceneObject;
        return tween;
    }
}
