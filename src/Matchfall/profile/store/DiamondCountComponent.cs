/*
 * Keeps a label showing the player's coins. Awake finds the label and subscribes Refresh to two
 * static listeners, and OnDestroy takes it off both, so a disabled component is still refreshed
 * until it is destroyed.
 */
using System.Globalization;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile.Store;

/// <summary>The player's coins, refreshed when it starts, before every save of the profile and when it is disabled.</summary>
public sealed class DiamondCountComponent : Component
{
    public Label? label;

    public void Refresh()
    {
        if (label.Exists())
        {
            // With no profile loaded the label reads 0.
            label!.Text = (CurrentUser.main?[ItemID.coin] ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        label ??= GetComponent<Label>();
        CurrentUser.UpdateBalance.Add(Refresh);
        ItemCounter.refresh.Add(Refresh);
    }

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    protected override void OnDestroy()
    {
        CurrentUser.UpdateBalance.Remove(Refresh);
        ItemCounter.refresh.Remove(Refresh);
    }
}
