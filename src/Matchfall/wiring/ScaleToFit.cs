using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Wiring;

/// <summary>Scales a widget of fixed size so it fits inside its parent's rectangle, up to <see cref="maxScale"/>.</summary>
public sealed class ScaleToFit : Component
{
    /// <summary>The largest scale: 1 keeps the widget at most at its authored size.</summary>
    public float maxScale = 1f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect || rect.Parent is not { } parent || rect.Size.X <= 0f || rect.Size.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(maxScale, MathF.Min(parent.Size.X / rect.Size.X, parent.Size.Y / rect.Size.Y));
        Transform.LocalScale = new Vector2(MathF.Max(scale, 0.01f));
    }
}
