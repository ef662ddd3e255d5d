/*
 * Colour reads and writes share one property, so GetAnimatedColor returns the last value set,
 * white at first; a sprite changes only through SetAnimatedSprite and starts as null.
 */
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Animation;

/// <summary>Stands in for a renderer: keeps what animation writes.</summary>
public sealed class FakeGraphic : Component, IAnimatable
{
    public Color Color { get; set; } = Color.White;

    public object? Sprite { get; private set; }

    public Color GetAnimatedColor() => Color;

    public void SetAnimatedColor(Color color) => Color = color;

    public void SetAnimatedSprite(object? sprite) => Sprite = sprite;
}
