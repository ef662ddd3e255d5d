using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile.Store;

/// <summary>
/// A page's share of the store: the first time the page is shown, the store puts the offers of
/// <see cref="groupIds"/> (every section when empty) into <see cref="container"/>.
/// </summary>
public sealed class StoreShelf : Component
{
    public UIRect? container;

    public List<string> groupIds = [];

    [NonSerialized]
    private bool _filled;

    [NonSerialized]
    private string? _section;

    protected override void OnEnable() => Fill();

    /// <summary>
    /// Scrolls the page's list to the header of the section <paramref name="groupId"/> once its
    /// offers are laid out (the frame after a page is shown for the first time); a section the page
    /// does not list leaves the list where it is.
    /// </summary>
    public void ShowSection(string groupId)
    {
        Fill();
        _section = groupId;
    }

    protected override void LateUpdate()
    {
        if (_section is not { } groupId || container?.SceneObject.GetComponentInParent<ScrollView>() is not { } view)
        {
            return;
        }

        var headers = new List<ZarvoStoreGroup>();
        container.SceneObject.GetComponentsInChildren(headers);
        if (headers.Find(h => h.group?.id == groupId && !h.SceneObject.IsBeingDestroyed)?.SceneObject.GetComponent<UIRect>() is not { } header)
        {
            _section = null;
            return;
        }

        // Offers made this frame are laid out in the next one: until then there is nowhere to scroll to.
        if (header.Rect.Height > 0f)
        {
            _section = null;
            view.ScrollTo(header);
        }
    }

    protected override void OnDisable() => _section = null;

    private void Fill()
    {
        if (_filled || ZarvoStore.main is not { } store)
        {
            return;
        }

        _filled = true;
        store.FillTheStore(container, groupIds.Count > 0 ? groupIds : null);
    }
}
