using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Animation;

/// <summary>
/// Authors an <see cref="AnimationClip"/> in code. Paths are relative to the animated object
/// ("" for itself); keys are tuples (see <see cref="Key{T}"/>). Vector and colour methods write one
/// curve per channel. Ends with <see cref="Create"/>, or converts to the clip where one is expected.
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly AnimationClip _clip;

    internal AnimationClipBuilder(AnimationClip clip) => _clip = clip;

    /// <summary>Sets the wrap mode.</summary>
    public AnimationClipBuilder Wrap(WrapMode mode)
    {
        _clip.WrapMode = mode;
        return this;
    }

    /// <summary>Marks the clip as ambient decoration (<see cref="AnimationClip.Ambient"/>).</summary>
    public AnimationClipBuilder Ambient()
    {
        _clip.Ambient = true;
        return this;
    }

    /// <summary>Loops the clip.</summary>
    public AnimationClipBuilder Loop() => Wrap(WrapMode.Loop);

    /// <summary>Plays the clip back and forth.</summary>
    public AnimationClipBuilder PingPong() => Wrap(WrapMode.PingPong);

    /// <summary>Adds a curve of any numeric property.</summary>
    public AnimationClipBuilder Curve(string path, AnimatedProperty property, params Key<float>[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _clip.AddCurve(new ClipCurve(path, property, keys.Select(k => k.ToKeyframe(k.Value))));
        return this;
    }

    /// <summary>Local position x.</summary>
    public AnimationClipBuilder PositionX(string path, params Key<float>[] keys) => Curve(path, AnimatedProperty.PositionX, keys);

    /// <summary>Local position y.</summary>
    public AnimationClipBuilder PositionY(string path, params Key<float>[] keys) => Curve(path, AnimatedProperty.PositionY, keys);

    /// <summary>Local position (x and y curves).</summary>
    public AnimationClipBuilder Position(string path, params Key<Vector2>[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Channel(path, AnimatedProperty.PositionX, keys, static v => v.X);
        return Channel(path, AnimatedProperty.PositionY, keys, static v => v.Y);
    }

    /// <summary>Local scale x.</summary>
    public AnimationClipBuilder ScaleX(string path, params Key<float>[] keys) => Curve(path, AnimatedProperty.ScaleX, keys);

    /// <summary>Local scale y.</summary>
    public AnimationClipBuilder ScaleY(string path, params Key<float>[] keys) => Curve(path, AnimatedProperty.ScaleY, keys);

    /// <summary>Uniform local scale (the same keys on x and y).</summary>
    public AnimationClipBuilder Scale(string path, params Key<float>[] keys)
    {
        Curve(path, AnimatedProperty.ScaleX, keys);
        return Curve(path, AnimatedProperty.ScaleY, keys);
    }

    /// <summary>Local scale (x and y curves).</summary>
    public AnimationClipBuilder Scale(string path, params Key<Vector2>[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Channel(path, AnimatedProperty.ScaleX, keys, static v => v.X);
        return Channel(path, AnimatedProperty.ScaleY, keys, static v => v.Y);
    }

    /// <summary>Local rotation in degrees.</summary>
    public AnimationClipBuilder Rotation(string path, params Key<float>[] keys) => Curve(path, AnimatedProperty.Rotation, keys);

    /// <summary>Opacity of the target's <see cref="IAnimatable"/>.</summary>
    public AnimationClipBuilder Alpha(string path, params Key<float>[] keys) => Curve(path, AnimatedProperty.Alpha, keys);

    /// <summary>Colour of the target's <see cref="IAnimatable"/> (R, G, B and A curves).</summary>
    public AnimationClipBuilder Color(string path, params Key<Color>[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Channel(path, AnimatedProperty.ColorR, keys, static c => c.R);
        Channel(path, AnimatedProperty.ColorG, keys, static c => c.G);
        Channel(path, AnimatedProperty.ColorB, keys, static c => c.B);
        return Channel(path, AnimatedProperty.ColorA, keys, static c => c.A);
    }

    /// <summary>Sprite swaps of the target's <see cref="IAnimatable"/> (stepped).</summary>
    public AnimationClipBuilder Sprite(string path, params (float Time, object? Sprite)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _clip.AddCurve(new ClipCurve(path, AnimatedProperty.Sprite, keys.Select(k => Keyframe.Object(k.Time, k.Sprite))));
        return this;
    }

    /// <summary>The target's active flag (stepped).</summary>
    public AnimationClipBuilder Active(string path, params (float Time, bool Active)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _clip.AddCurve(new ClipCurve(path, AnimatedProperty.Active, keys.Select(k => Keyframe.Step(k.Time, k.Active ? 1f : 0f))));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the play head passes <paramref name="time"/>.</summary>
    public AnimationClipBuilder Event(float time, Action callback)
    {
        _clip.AddEvent(time, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> with the playing player when the play head passes <paramref name="time"/>.</summary>
    public AnimationClipBuilder Event(float time, Action<ClipPlayer> callback)
    {
        _clip.AddEvent(time, callback);
        return this;
    }

    /// <summary>The clip.</summary>
    public AnimationClip Create() => _clip;

    /// <summary>The clip being built.</summary>
    public static implicit operator AnimationClip(AnimationClipBuilder builder) => builder.Create();

    private AnimationClipBuilder Channel<T>(string path, AnimatedProperty property, Key<T>[] keys, Func<T, float> channel)
    {
        _clip.AddCurve(new ClipCurve(path, property, keys.Select(k => k.ToKeyframe(channel(k.Value)))));
        return this;
    }
}
