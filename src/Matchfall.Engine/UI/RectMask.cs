using Matchfall.Engine.Objects;

namespace Matchfall.Engine.UI;

/// <summary>
/// Clips the element's children to its screen rectangle (the bounding box when rotated): they
/// are drawn inside a device clip, culled when wholly outside, and only hit inside it.
/// </summary>
public sealed class RectMask : Component
{
    [NonSerialized] private UIRect? _uiRect;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _uiRect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        _uiRect._mask = this;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_uiRect is not null && _uiRect._mask == this)
        {
            _uiRect._mask = null;
        }
    }
}
