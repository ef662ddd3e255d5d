using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile;

/// <summary>Shows the current profile's lives as plain digits, refreshed whenever the profile is about to be saved.</summary>
public sealed class LifeCountComponent : Component
{
    public Label? label;

    public void Refresh()
    {
        if (label.Exists())
        {
            label!.Text = (CurrentUser.main?.lifeSystem.GetCountLife() ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        label ??= GetComponent<Label>();
        CurrentUser.UpdateBalance.Add(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => CurrentUser.UpdateBalance.Remove(Refresh);
}
