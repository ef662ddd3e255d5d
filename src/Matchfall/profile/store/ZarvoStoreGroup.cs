/*
 * Shows a section's name and description: ZarvoStore.FillTheStore sets the group and calls
 * Refresh, which also runs on enabling and through ItemCounter.refresh.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile.Store;

/// <summary>A section's header in the store: its name and description, localised or plain like the offers.</summary>
public sealed class ZarvoStoreGroup : Component
{
    public const string TemplateName = nameof(ZarvoStoreGroup);

    public Label? title;

    public Label? description;

    public ZarvoStore.Group? group;

    public void Refresh()
    {
        // The header can be enabled before its group is set; the labels then keep their text.
        if (group is null)
        {
            return;
        }

        if (title.Exists())
        {
            title!.Text = group.ShownName;
        }

        if (description.Exists())
        {
            description!.Text = group.ShownDescription;
        }
    }

    protected override void Awake() => ItemCounter.refresh.Add(Refresh);

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Pairs with Awake, so the shared list keeps no destroyed header.
    /// </summary>
    protected override void OnDestroy() => ItemCounter.refresh.Remove(Refresh);
}
