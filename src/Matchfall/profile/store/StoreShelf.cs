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

    protected override void OnEnable()
    {
        if (_filled || ZarvoStore.main is not { } store)
        {
            return;
        }

        _filled = true;
        store.FillTheStore(container, groupIds.Count > 0 ? groupIds : null);
    }
}
