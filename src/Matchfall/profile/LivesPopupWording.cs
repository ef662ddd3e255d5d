using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.UI;

namespace Matchfall.Profile;

/// <summary>
/// Words the lives popup by the count it shows: "No lives left" only when none is left; with some
/// left (the map's "+" opens the popup whenever lives are not full) it says how many of how many.
/// Refreshed when shown and whenever the profile's counts change.
/// </summary>
public sealed class LivesPopupWording : Component
{
    public const string NoneTitle = "lives/title";
    public const string NoneText = "lives/text";
    public const string SomeTitle = "lives/title/some";
    public const string SomeText = "lives/text/some";
    public const string FullText = "lives/full";

    public LocalizedText? title;

    public LocalizedText? text;

    public void Refresh()
    {
        var user = CurrentUser.main;
        var count = user?.lifeSystem.GetCountLife() ?? 0;
        if (count <= 0)
        {
            title?.SetKey(NoneTitle);
            text?.SetKey(NoneText);
            return;
        }

        var slots = user![ItemID.lifeslot];
        title?.SetKey(SomeTitle);
        if (count >= slots)
        {
            text?.SetKey(FullText);
            return;
        }

        text?.SetKey(SomeText, count.ToString(CultureInfo.InvariantCulture), slots.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        CurrentUser.UpdateBalance.Add(Refresh);
        Refresh();
    }

    protected override void OnDisable() => CurrentUser.UpdateBalance.Remove(Refresh);
}
