using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Base of what a UI element shows: an <see cref="Image"/> or a <see cref="Label"/>. One graphic
/// per element. The drawn colour is <see cref="Color"/> times the control tint
/// (<see cref="StateTint"/>), its alpha multiplied through the enclosing <see cref="FadeGroup"/>s.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private bool _raycastTarget;

    [NonSerialized] private UIRect? _uiRect;
    [NonSerialized] private Color _stateTint = Color.White;

    /// <summary>Creates a graphic that catches the pointer or not.</summary>
    protected Graphic(bool raycastTarget) => _raycastTarget = raycastTarget;

    /// <summary>The colour (a tint for sprites and text).</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer hits this graphic (and so the element and its ancestors' handlers).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>A tint set by controls for their visual state (runtime only: not cloned).</summary>
    public Color StateTint
    {
        get => _stateTint;
        set => _stateTint = value;
    }

    /// <summary>The element's rectangle (added when missing).</summary>
    public UIRect UIRect => _uiRect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>The alpha this graphic is drawn with: its colour's alpha through every enclosing fade group.</summary>
    public float EffectiveAlpha => _color.A * _stateTint.A * FadeGroup.AlphaAt(SceneObject);

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the fade groups' product.</summary>
    internal abstract void Draw(IRenderDevice device, UIRect rect, float alpha);

    /// <summary>The colour drawn with, before any sprite or run colour.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = _color * _stateTint;
        return c with { A = c.A * alpha };
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        UIRect._graphic = this;
        UIRect.MarkLayoutDirty();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_uiRect is not null && _uiRect._graphic == this)
        {
            _uiRect._graphic = null;
            _uiRect.MarkLayoutDirty();
        }
    }

    /// <summary>The corners of a canvas-space rectangle on screen: top-left, top-right, bottom-right, bottom-left.</summary>
    internal static void Corners(in Matrix3x2 m, RectF r, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        tl = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        tr = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        br = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        bl = Vector2.Transform(new Vector2(r.X, r.Y), m);
    }
}
