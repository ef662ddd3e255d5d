using System.Numerics;
using Matchfall.Core;
using Matchfall.Desktop.Boot;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Desktop.Demo;

/// <summary>Pieces every demo scene shares: the fitted camera over a backdrop, labels, chip colours.</summary>
internal static class DemoCommon
{
    public static Camera CreateCamera(GameAssets? assets, Vector2 content)
    {
        var obj = new SceneObject("Main camera");
        var camera = obj.AddComponent<Camera>();
        // The host clears the screen to the same colour; a camera background would be one more full-screen fill.
        camera.Background = null;
        var fit = obj.AddComponent<CameraFit>();
        fit.Content = content;
        if (assets is not null)
        {
            var backdrop = new SceneObject("Backdrop").AddComponent<SpriteRenderer>();
            backdrop.Sprite = assets.Backdrop;
            backdrop.SortingLayer = "Background";
            backdrop.SortingOrder = -100;
            backdrop.Static = true;
            fit.Backdrop = backdrop;
        }

        fit.Fit();
        return camera;
    }

    public static TextRenderer Label(string name, Vector2 position, string text, TextStyle style, Vector2 box)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextRenderer>();
        label.Style = style;
        label.BoxSize = box;
        label.Text = text;
        label.SortingOrder = 40;
        return label;
    }

    /// <summary>The six chip colours, in order.</summary>
    public static ItemColor[] ChipColors { get; } = [.. ItemColorUtils.physiscalColors];
}
