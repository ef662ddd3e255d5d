using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Field;

namespace Matchfall.Boosters;

/// <summary>
/// The world points boosters fly their effects between: the anchors found by tag ("BottomDeep"
/// under the field, "MovesCounter" on the level screen), a widget of a canvas seen through the
/// field's camera, and the bottom of the field's view when no anchor is there.
/// </summary>
public static class BoosterAnchors
{
    public const string BottomDeep = "BottomDeep";
    public const string MovesCounter = "MovesCounter";

    /// <summary>The world point of the tagged anchor, or null when there is none (or it is not laid out yet).</summary>
    public static Vector2? Find(string tag) => ObjectTag.GetFirst(tag) is { } anchor ? WorldPoint(anchor) : null;

    /// <summary>Where rewards start: the "BottomDeep" anchor, else the middle of the bottom edge of the field's view.</summary>
    public static Vector2 Bottom()
    {
        if (Find(BottomDeep) is { } anchor)
        {
            return anchor;
        }

        var camera = Camera();
        return camera is null ? Vector2.Zero : camera.Transform.Position - new Vector2(0f, camera.OrthographicSize);
    }

    private static Vector2? WorldPoint(SceneObject anchor)
    {
        if (anchor.GetComponent<UIRect>() is not { } rect)
        {
            return anchor.Transform.Position;
        }

        if (rect.Canvas is null || rect.ScreenRect.Width <= 0f || Camera() is not { } camera)
        {
            return null;
        }

        return camera.ScreenToWorld(rect.ScreenRect.Center);
    }

    private static Camera? Camera() => GameCamera.camera.Exists() ? GameCamera.camera : Engine.Rendering.Camera.Main;
}
