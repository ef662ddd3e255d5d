using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Boot;

/// <summary>Stretches the backdrop over whatever its camera shows, after the camera has moved in the frame.</summary>
internal sealed class CameraBackdrop : Component
{
    public SpriteRenderer? backdrop;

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
    }
}
