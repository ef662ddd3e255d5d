using Matchfall.Engine.Objects;

namespace Matchfall.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below; with
/// <see cref="BlocksRaycasts"/> off the pointer passes through the subtree to whatever is behind;
/// with <see cref="Interactable"/> off the subtree still catches the pointer (nothing behind it
/// gets the click) but no handler in it is called and its controls show their disabled state.
/// Nested groups combine (product of alphas, and of the flags) unless one ignores its parents.
/// </summary>
public sealed class FadeGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    [NonSerialized] private UIRect? _uiRect;

    /// <summary>Opacity of the subtree, 0…1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether controls in the subtree react to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Whether graphics in the subtree catch the pointer at all.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>When set, groups above this one do not affect the subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>The combined alpha of every enabled group at and above <paramref name="obj"/>.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<FadeGroup>();
            if (group is not null && group.IsActiveAndEnabled)
            {
                alpha *= group._alpha;
                if (group._ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _uiRect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        _uiRect._fade = this;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_uiRect is not null && _uiRect._fade == this)
        {
            _uiRect._fade = null;
        }
    }
}
