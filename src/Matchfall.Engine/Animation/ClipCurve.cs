using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Animation;

/// <summary>
/// The keys that drive one property of one object of an animated hierarchy. <see cref="Path"/> is
/// relative to the object playing the clip: "" is the object itself, "Icon/Glow" a descendant.
/// Sprite and active curves are always stepped.
/// </summary>
public sealed class ClipCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Creates a curve; keys must be in time order, and a sprite curve's keys made with <see cref="Keyframe.Object"/>.</summary>
    public ClipCurve(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        Path = path;
        Property = property;
        _keys = [.. keys];
        if (_keys.Length == 0)
        {
            throw new ArgumentException($"The {property} curve of '{path}' has no keys.", nameof(keys));
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            var time = _keys[i].Time;
            if (!float.IsFinite(time) || time < 0f)
            {
                throw new ArgumentException($"The {property} curve of '{path}' has a key at {time} s: key times are finite and at least 0.", nameof(keys));
            }

            if (i > 0 && time < _keys[i - 1].Time)
            {
                throw new ArgumentException($"The {property} curve of '{path}' has keys out of time order ({_keys[i - 1].Time} s, then {time} s).", nameof(keys));
            }
        }
    }

    /// <summary>Path of the target below the animated object ("" for itself).</summary>
    public string Path { get; }

    /// <summary>What the curve drives.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>True for sprite and active curves, which never blend.</summary>
    public bool IsStepped => Property is AnimatedProperty.Sprite or AnimatedProperty.Active;

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it.</summary>
    public float Evaluate(float time)
    {
        var next = NextKey(time);
        if (next == 0)
        {
            return _keys[0].Value;
        }

        if (next == _keys.Length)
        {
            return _keys[^1].Value;
        }

        var from = _keys[next - 1];
        var to = _keys[next];
        if (IsStepped || to.Interpolation == KeyInterpolation.Step)
        {
            return from.Value;
        }

        var t = (time - from.Time) / (to.Time - from.Time);
        if (to.Interpolation == KeyInterpolation.Eased)
        {
            t = Easing.Evaluate(to.Ease, t);
        }

        return Lerp.Float(from.Value, to.Value, t);
    }

    /// <summary>The reference of the last key at or before <paramref name="time"/> (the first key's before it).</summary>
    public object? EvaluateReference(float time)
    {
        var next = NextKey(time);
        return _keys[Math.Max(next - 1, 0)].Reference;
    }

    /// <summary>Index of the first key after <paramref name="time"/> (keys at exactly that time are behind it).</summary>
    private int NextKey(float time)
    {
        int low = 0, high = _keys.Length;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (_keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
