using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Animation;

/// <summary>
/// What clips and colour tweens drive on a component that draws: a sprite renderer, a UI image or
/// label, a fading group. A clip's alpha, colour and sprite curves act on the first component of
/// their target object that implements it.
/// </summary>
public interface IAnimatable
{
    /// <summary>The colour (tint) as animation sees it.</summary>
    Color GetAnimatedColor();

    /// <summary>Sets the colour (tint).</summary>
    void SetAnimatedColor(Color color);

    /// <summary>The opacity; by default the colour's alpha. A fading group keeps its own.</summary>
    float GetAnimatedAlpha() => GetAnimatedColor().A;

    /// <summary>Sets the opacity; by default the colour's alpha.</summary>
    void SetAnimatedAlpha(float alpha) => SetAnimatedColor(GetAnimatedColor().WithAlpha(alpha));

    /// <summary>Shows another sprite (whatever object the renderer draws from); ignored by default.</summary>
    void SetAnimatedSprite(object? sprite)
    {
    }
}
