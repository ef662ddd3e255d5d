using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tweening;

/// <summary>Colour and fade tweens on anything that draws (<see cref="IAnimatable"/>); a component target is linked to.</summary>
public static class AnimatableTweens
{
    /// <summary>Tweens the colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenColor(this IAnimatable target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Bind(Tweens.To(target.GetAnimatedColor, target.SetAnimatedColor, end, duration), target);
    }

    /// <summary>Fades the opacity to <paramref name="end"/>.</summary>
    public static ValueTween<float> TweenAlpha(this IAnimatable target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Bind(Tweens.To(target.GetAnimatedAlpha, target.SetAnimatedAlpha, end, duration), target);
    }

    private static T Bind<T>(T tween, IAnimatable target) where T : Tween
    {
        tween.Target = target;
        if (target is EngineObject owner)
        {
            tween.LinkedObject = owner;
        }

        return tween;
    }
}
