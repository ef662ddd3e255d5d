using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Wiring;

/// <summary>
/// Shrinks a row laid out by a <see cref="HorizontalLayout"/> when its children need more room
/// than the row has (a level with many goals in a narrow column), never growing it.
/// </summary>
public sealed class RowFit : Component
{
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect)
        {
            return;
        }

        var spacing = GetComponent<HorizontalLayout>()?.Spacing ?? 0f;
        var width = 0f;
        var height = 0f;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } childRect)
            {
                continue;
            }

            width += childRect.Size.X;
            height = MathF.Max(height, childRect.Size.Y);
            count++;
        }

        width += spacing * Math.Max(0, count - 1);
        var scale = 1f;
        if (width > rect.Size.X && width > 0f)
        {
            scale = rect.Size.X / width;
        }

        if (height > rect.Size.Y && height > 0f)
        {
            scale = MathF.Min(scale, rect.Size.Y / height);
        }

        Transform.LocalScale = new Vector2(scale);
    }
}
