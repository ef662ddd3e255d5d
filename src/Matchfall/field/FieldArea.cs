using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Field;

/// <summary>
/// Marks the rectangle of the in-level layout where the field must appear; the game camera frames
/// the session's active area inside it. Anchor it at the middle of its canvas: its anchored
/// position is read as its offset from the canvas centre. An image on it is switched off (the
/// rectangle is only a marker).
/// </summary>
public sealed class FieldArea : Component
{
    private static readonly List<FieldArea> _found = [];
    private static FieldArea? _main;

    /// <summary>The rectangle's anchored position, in canvas units, as of the last <see cref="UpdateParameters"/>.</summary>
    public static Vector2 position;

    /// <summary>The rectangle's size, in canvas units.</summary>
    public static Vector2 size;

    /// <summary>The size of the rectangle's parent (the whole canvas), in canvas units.</summary>
    public static Vector2 screen_size;

    /// <summary>The marker's own rectangle.</summary>
    [NonSerialized]
    public UIRect? rect;

    /// <summary>The current field rectangle: the last one enabled, or, when that one is gone, any active one of the scene (null when there is none).</summary>
    public static FieldArea? main
    {
        get
        {
            if (_main.Exists())
            {
                return _main;
            }

            _main = null;
            if (Scene.CurrentOrNull is { } scene)
            {
                _found.Clear();
                scene.FindComponents(_found);
                _main = _found.Find(static f => f.Exists() && f.IsActiveAndEnabled);
                _found.Clear();
            }

            return _main;
        }
    }

    /// <summary>Reads the rectangle's position, size and its parent's size, laying the canvas out first so they are current (a resized screen is laid out only later in the frame).</summary>
    public void UpdateParameters()
    {
        var own = rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        if (SceneObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            canvas.ForceUpdateLayout();
        }

        position = own.AnchoredPosition;
        size = own.Size;
        screen_size = own.Parent?.Size ?? Vector2.Zero;
    }

    internal static void ResetStatics()
    {
        _main = null;
        _found.Clear();
        position = Vector2.Zero;
        size = Vector2.Zero;
        screen_size = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        rect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _main = this;
        UpdateParameters();
        GameCamera.main?.OnScreenResize();
    }
}
