using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile.Store;

/// <summary>"You Have " and the player's coins, each time it is shown.</summary>
public sealed class Balance : Component
{
    public Label? label;

    protected override void OnEnable()
    {
        label ??= GetComponent<Label>();
        if (label is not null)
        {
            label.Text = "You Have " + (CurrentUser.main?[ItemID.coin] ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
