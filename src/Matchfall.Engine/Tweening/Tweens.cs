using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// Creates tweens in the running world. Each starts in the next frame; configure it with the
/// fluent <see cref="TweenExtensions"/> in the same frame:
/// <code>Tweens.To(() => volume, v => volume = v, 0f, 0.5f).SetEase(Ease.InQuad).OnComplete(StopMusic);</code>
/// Transforms have shortcuts in <see cref="TransformTweens"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a new value tween: a gentle slow-down at the end. Sequences, punches and jumps start linear.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Top-level tweens of the running world that are still active.</summary>
    public static int ActiveCount => TweenRunner.CurrentOrNull?.ActiveCount ?? 0;

    /// <summary>Tweens a float from its current value to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new FloatTween(getter, setter, end, duration);

    /// <summary>Tweens a vector from its current value to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new Vector2Tween(getter, setter, end, duration);

    /// <summary>Tweens a colour from its current value to <paramref name="end"/>.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ColorTween(getter, setter, end, duration);

    /// <summary>An empty sequence to fill in this frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> (a tween, so it can be killed, linked and waited for).</summary>
    public static Sequence DelayedCall(float seconds, Action callback) => new Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every top-level tween whose <see cref="Tween.Target"/> is <paramref name="target"/>; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => TweenRunner.CurrentOrNull?.KillAll(target, complete) ?? 0;

    /// <summary>Kills every top-level tween of the running world; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.CurrentOrNull?.KillAll(complete) ?? 0;
}
