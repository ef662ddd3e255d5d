using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

public sealed partial class Canvas
{
    [NonSerialized] private UIRect? _hit;
    [NonSerialized] private bool _hitInteractable;

    /// <summary>
    /// The front-most element under a screen point whose graphic is a raycast target, skipping
    /// subtrees whose fade groups do not block raycasts and points outside enclosing masks.
    /// <paramref name="interactable"/> tells whether the fade groups above it allow interaction.
    /// </summary>
    internal UIRect? Raycast(Vector2 screen, out bool interactable)
    {
        _hit = null;
        _hitInteractable = false;
        var full = new RectF(0f, 0f, _screenSize.X, _screenSize.Y);
        HitWalk(Root, screen, blocks: true, allow: true, full);
        interactable = _hitInteractable;
        var hit = _hit;
        _hit = null;
        return hit;
    }

    private void HitWalk(UIRect element, Vector2 screen, bool blocks, bool allow, RectF clip)
    {
        if (element._fade is { } fade)
        {
            blocks = fade.IgnoreParentGroups ? fade.BlocksRaycasts : blocks && fade.BlocksRaycasts;
            allow = fade.IgnoreParentGroups ? fade.Interactable : allow && fade.Interactable;
        }

        // Later hits are in front: they overwrite earlier ones.
        if (blocks && element._graphic is { RaycastTarget: true } && UIRect.Contains(clip, screen) && element.ContainsScreenPoint(screen))
        {
            _hit = element;
            _hitInteractable = allow;
        }

        var transform = element.Transform;
        if (transform.ChildCount == 0)
        {
            return;
        }

        if (element._mask is not null)
        {
            clip = clip.Intersect(element._screenRect);
            if (!UIRect.Contains(clip, screen))
            {
                return; // nothing under the mask can be hit here
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildElement(transform, i);
            if (child is not null)
            {
                HitWalk(child, screen, blocks, allow, clip);
            }
        }
    }
}
