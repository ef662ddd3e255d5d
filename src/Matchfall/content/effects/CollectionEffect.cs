using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Contents.Effects;

/// <summary>A flying copy of a collected content's picture, on its way from the field to a goal counter.</summary>
public sealed class CollectionEffect : NodeEffect
{
    /// <summary>The name of the picture child a collected content shows itself with.</summary>
    public const string IconPart = "Icon";

    /// <summary>The picture that flies.</summary>
    public SpriteRenderer? icon;

    /// <summary>Shows the picture of <paramref name="item"/> (its "Icon" child) in <paramref name="color"/>; nothing without one.</summary>
    public void SetItem(ILiveContent item, ItemColor color)
    {
        if (item.Transform.Find(IconPart) is not { } part)
        {
            return;
        }

        var picture = part.SceneObject.GetComponent<IColorTintedSprite>();
        var sprite = color.IsPhysicalColor() && picture is not null
            ? picture.SpriteFor(color)
            : part.SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite is not null)
        {
            SetIcon(sprite);
        }
    }

    /// <summary>Shows <paramref name="sprite"/>, scaled to fit the box of the picture it replaces.</summary>
    public void SetIcon(Sprite sprite)
    {
        if (!icon.Exists())
        {
            return;
        }

        var old = icon.Sprite?.WorldSize ?? default;
        var now = sprite.WorldSize;
        icon.Sprite = sprite;
        if (icon.Size is null && old.X > 0f && old.Y > 0f && now.X > 0f && now.Y > 0f)
        {
            icon.Transform.LocalScale *= MathF.Min(old.X / now.X, old.Y / now.Y);
        }
    }

    /// <summary>Raises the picture's drawing order by <paramref name="v"/>.</summary>
    public void SetOrder(int v)
    {
        if (icon.Exists())
        {
            icon.SortingOrder += v;
        }
    }
}
