using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>
/// Keeps a world rectangle in view at any window shape by choosing the camera's size, and
/// stretches an optional backdrop over whatever the camera shows.
/// </summary>
internal sealed class CameraFit : Component
{
    public Vector2 Content { get; set; } = new(16f, 9f);

    public SpriteRenderer? Backdrop { get; set; }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        var aspect = camera.Aspect;
        camera.OrthographicSize = MathF.Max(Content.Y * 0.5f, Content.X * 0.5f / MathF.Max(aspect, 0.01f));
        if (Backdrop is { } backdrop)
        {
            var view = camera.WorldRect;
            backdrop.Transform.Position = view.Center;
            backdrop.Size = view.Size * 1.02f;
        }
    }
}
