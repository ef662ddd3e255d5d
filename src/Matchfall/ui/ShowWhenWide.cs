using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// Draws its object's graphic only on a canvas at least <see cref="minWidth"/> units wide: the
/// map bar's title gives way to the lives on a narrow (portrait) window.
/// </summary>
public sealed class ShowWhenWide : Component
{
    /// <summary>The narrowest canvas the graphic is drawn on.</summary>
    public float minWidth = 1200f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<Graphic>() is not { } graphic || SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var wide = canvas.Size.X >= minWidth;
        if (graphic.Enabled != wide)
        {
            graphic.Enabled = wide;
        }
    }
}
