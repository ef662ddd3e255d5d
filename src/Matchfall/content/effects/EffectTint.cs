using Matchfall.Art;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Contents.Effects;

/// <summary>
/// Tints the renderers on its object (sprites, text, particles, trails) with the colour that
/// stands for a chip colour, keeping their opacity, and lets clips fade them. Parts of an effect
/// without one keep their authored colours.
/// </summary>
public sealed class EffectTint : Component, IColorTinted, IAnimatable
{
    [NonSerialized]
    private readonly List<Renderer> _renderers = [];

    public void SetColor(ItemColor color)
    {
        var tint = GameArt.Tint(color);
        foreach (var renderer in Renderers())
        {
            Set(renderer, tint.WithAlpha(Get(renderer).A));
        }
    }

    public Color GetAnimatedColor() => Renderers() is [var first, ..] ? Get(first) : Color.White;

    public void SetAnimatedColor(Color color)
    {
        foreach (var renderer in Renderers())
        {
            Set(renderer, color);
        }
    }

    private List<Renderer> Renderers()
    {
        if (_renderers.Count == 0)
        {
            SceneObject.GetComponents(_renderers);
        }

        return _renderers;
    }

    private static Color Get(Renderer renderer) => renderer switch
    {
        SpriteRenderer sprite => sprite.Color,
        TextRenderer text => text.Color,
        ParticleSystem particles => particles.Color,
        TrailRenderer trail => trail.Color,
        _ => Color.White,
    };

    private static void Set(Renderer renderer, Color color)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                sprite.Color = color;
                break;
            case TextRenderer text:
                text.Color = color;
                break;
            case ParticleSystem particles:
                particles.Color = color;
                break;
            case TrailRenderer trail:
                trail.Color = color;
                break;
        }
    }
}
