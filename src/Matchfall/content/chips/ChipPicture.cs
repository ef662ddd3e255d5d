using Matchfall.Art;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Contents.Chips;

/// <summary>
/// The picture of a chip (its "Icon" child): the sprite renderer on the same object shows the
/// game's picture of <see cref="kind"/> in the chip's colour, and clips fade and tint it.
/// </summary>
public sealed class ChipPicture : Component, IColorTintedSprite, IAnimatable
{
    /// <summary>Which chip picture this is.</summary>
    public ChipArt kind;

    /// <summary>How much of a cell the picture covers, on each axis.</summary>
    public float cellShare = 0.9f;

    [NonSerialized]
    private SpriteRenderer? _renderer;

    /// <summary>The renderer on the same object, or null.</summary>
    public SpriteRenderer? Renderer => _renderer.Exists() ? _renderer : _renderer = GetComponent<SpriteRenderer>();

    /// <summary>The picture this chip shows in <paramref name="color"/> (a flying copy of the chip uses it too).</summary>
    public Sprite SpriteFor(ItemColor color) => GameArt.Chip(kind, color);

    // Cells are as far apart as the settings say; the picture fits its cell.
    protected override void Awake()
    {
        if (Renderer is { } renderer)
        {
            var side = cellShare * Tuning.slot_offset;
            renderer.Size = new System.Numerics.Vector2(side, side);
        }
    }

    public void SetColor(ItemColor color)
    {
        if (Renderer is { } renderer)
        {
            renderer.Sprite = SpriteFor(color);
        }
    }

    public Color GetAnimatedColor() => Renderer?.Color ?? Color.White;

    public void SetAnimatedColor(Color color)
    {
        if (Renderer is { } renderer)
        {
            renderer.Color = color;
        }
    }
}
