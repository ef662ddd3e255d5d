using Matchfall.Engine.Objects;

namespace Matchfall.Wiring;

/// <summary>
/// Keeps a world object (the level map, with its own camera) active exactly while the panel it sits
/// on is: the map is up behind the map's pages and gone, pieces and all, while a level is played.
/// </summary>
public sealed class ShownWithPanel : Component
{
    /// <summary>The object shown with the panel.</summary>
    public SceneObject? target;

    /// <inheritdoc />
    protected override void OnEnable() => Show(true);

    /// <inheritdoc />
    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        if (target.Exists() && target!.ActiveSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
