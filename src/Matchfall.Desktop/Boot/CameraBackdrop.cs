using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Boot;

/// <summary>Stretches the backdrop over whatever its camera shows, after the camera has moved in the frame.</summary>
internal sealed class CameraBackdrop : Component
{
    public SpriteRenderer? backdrop;

    /// <summary>The chain rule's tint over the backdrop (<c>ColoredBackground</c>), fitted the same way.</summary>
    public SpriteRenderer? tint;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (GetComponent<Camera>() is not { } camera || !backdrop.Exists())
        {
            return;
        }

        var view = camera.WorldRect;
        backdrop!.Transform.Position = view.Center;
        backdrop.Size = view.Size * 1.02f;
        if (tint.Exists())
        {
            tint!.Transform.Position = view.Center;
            tint.Size = backdrop.Size;
        }
    }
}
