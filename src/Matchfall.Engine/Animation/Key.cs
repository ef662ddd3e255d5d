using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Animation;

/// <summary>
/// A key as the clip builder takes it, written as a tuple: <c>(0.3f, 1f)</c> blends linearly,
/// <c>(0.3f, 1f, Ease.OutBack)</c> along an ease, <c>(0.3f, 1f, KeyInterpolation.Step)</c> jumps.
/// </summary>
public readonly record struct Key<T>(float Time, T Value, KeyInterpolation Interpolation = KeyInterpolation.Linear, Ease Ease = Ease.Linear)
{
    /// <summary>A linear key.</summary>
    public static implicit operator Key<T>((float Time, T Value) key) => new(key.Time, key.Value);

    /// <summary>An eased key.</summary>
    public static implicit operator Key<T>((float Time, T Value, Ease Ease) key) => new(key.Time, key.Value, KeyInterpolation.Eased, key.Ease);

    /// <summary>A key with an explicit interpolation.</summary>
    public static implicit operator Key<T>((float Time, T Value, KeyInterpolation Interpolation) key) => new(key.Time, key.Value, key.Interpolation);

    internal Keyframe ToKeyframe(float value) => new(Time, value, Interpolation, Ease);
}
