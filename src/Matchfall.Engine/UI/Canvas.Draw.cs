using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Draws an element, then its children in sibling order. A graphic whose screen rectangle
    /// lies wholly outside the current clip (the screen, or the innermost mask) is skipped, which
    /// keeps long scroll lists cheap.
    /// </summary>
    private static void DrawElement(UIRect element, float alpha, RectF clip, IRenderDevice device, bool ambient = false)
    {
        // A recorder compares ambient decoration apart from the rest (it marks a whole branch).
        if (device is FrameRecorder recorder)
        {
            ambient = ambient || MovesAmbiently(element.SceneObject);
            recorder.Ambient = ambient;
        }

        if (element._fade is { } fade)
        {
            alpha = fade.IgnoreParentGroups ? fade.Alpha : alpha * fade.Alpha;
        }

        if (element._graphic is { } graphic && alpha > 0f && Overlaps(element._screenRect, clip))
        {
            graphic.Draw(device, element, alpha);
        }

        var transform = element.Transform;
        if (transform.ChildCount == 0)
        {
            return;
        }

        var masked = element._mask is not null;
        if (masked)
        {
            clip = clip.Intersect(element._screenRect);
            device.PushClip(clip);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildElement(transform, i);
            if (child is not null)
            {
                DrawElement(child, alpha, clip, device, ambient);
            }
        }

        if (masked)
        {
            if (device is FrameRecorder closing)
            {
                closing.Ambient = ambient;
            }

            device.PopClip();
        }
    }

    private static bool MovesAmbiently(Objects.SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAmbientMotion { MovesAmbiently: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
