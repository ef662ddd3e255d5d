using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// Lets a clip's alpha curve fade a whole panel: the curve drives the fade group on the same
/// object (added when missing), so everything under it fades together.
/// </summary>
public sealed class PanelFader : Component, IAnimatable
{
    [NonSerialized]
    private FadeGroup? _group;

    private FadeGroup Group => _group ??= GetComponent<FadeGroup>() ?? SceneObject.AddComponent<FadeGroup>();

    /// <inheritdoc />
    public Color GetAnimatedColor() => Color.White.WithAlpha(Group.Alpha);

    /// <inheritdoc />
    public void SetAnimatedColor(Color color) => Group.Alpha = color.A;

    /// <inheritdoc />
    public float GetAnimatedAlpha() => Group.Alpha;

    /// <inheritdoc />
    public void SetAnimatedAlpha(float alpha) => Group.Alpha = alpha;
}
