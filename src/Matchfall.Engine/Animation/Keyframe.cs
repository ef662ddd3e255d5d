using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Animation;

/// <summary>
/// One key of a clip curve: a value (or, for sprite curves, an object reference) at a time. The
/// key's interpolation says how the curve arrives at it from the previous key.
/// </summary>
public readonly record struct Keyframe
{
    /// <summary>A numeric key.</summary>
    public Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear, Ease ease = Ease.Linear)
    {
        Time = time;
        Value = value;
        Interpolation = interpolation;
        Ease = ease;
    }

    private Keyframe(float time, object? reference)
    {
        Time = time;
        Reference = reference;
        Interpolation = KeyInterpolation.Step;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    /// <summary>The value of a numeric key.</summary>
    public float Value { get; }

    /// <summary>How the curve arrives here from the previous key.</summary>
    public KeyInterpolation Interpolation { get; }

    /// <summary>The ease of an <see cref="KeyInterpolation.Eased"/> key.</summary>
    public Ease Ease { get; }

    /// <summary>The object of a sprite key.</summary>
    public object? Reference { get; }

    /// <summary>A key reached along <paramref name="ease"/>.</summary>
    public static Keyframe Eased(float time, float value, Ease ease) => new(time, value, KeyInterpolation.Eased, ease);

    /// <summary>A key the curve jumps to at its time.</summary>
    public static Keyframe Step(float time, float value) => new(time, value, KeyInterpolation.Step);

    /// <summary>A sprite key holding <paramref name="reference"/>.</summary>
    public static Keyframe Object(float time, object? reference) => new(time, reference);
}
