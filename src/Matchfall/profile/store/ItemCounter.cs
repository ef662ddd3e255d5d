using System.Globalization;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile.Store;

/// <summary>
/// Shows how many of one item the player has. Every operation that changes counts ends with
/// <see cref="RefreshAll"/>, which refreshes every counter and every store widget at once.
/// </summary>
public sealed class ItemCounter : Component
{
    public const string NoTextMessage = "null two texts";

    /// <summary>Every counter's and store widget's refresh; <see cref="RefreshAll"/> fires it.</summary>
    public static readonly OneListener refresh = new();

    public Label? labelText;

    public ItemID itemID;

    /// <summary>Refreshes every counter and store widget.</summary>
    public static void RefreshAll() => refresh.Invoke();

    public void Refresh()
    {
        if (!labelText.Exists())
        {
            Log.Warning(NoTextMessage);
            return;
        }

        labelText!.Text = (CurrentUser.main?[itemID] ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics() => refresh.RemoveAll();

    protected override void Awake()
    {
        labelText ??= GetComponent<Label>();
        refresh.Add(Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => refresh.Remove(Refresh);
}
