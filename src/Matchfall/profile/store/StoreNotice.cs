using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.UI;

namespace Matchfall.Profile.Store;

/// <summary>
/// The store's word to the player over its pages: that purchases with money are not available in
/// this edition, or that no video could be shown. Its button closes it.
/// </summary>
public sealed class StoreNotice : SceneAssistant<StoreNotice>
{
    public SceneObject? window;

    public LocalizedText? text;

    /// <summary>The phrase shown, or null while the notice is closed.</summary>
    public string? Shown => window.Exists() && window!.ActiveSelf ? text?.key : null;

    /// <summary>Opens the notice with the phrase <paramref name="key"/>.</summary>
    public void Show(string key)
    {
        if (text is not null)
        {
            text.key = key;
            text.Refresh();
        }

        window?.SetActive(true);
    }

    public void Close() => window?.SetActive(false);
}
