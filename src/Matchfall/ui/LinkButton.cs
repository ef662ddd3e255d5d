using Matchfall.Engine.Objects;

namespace Matchfall.UI;

/// <summary>A button that opens a web address (terms, privacy, the store page to rate the game).</summary>
public sealed class LinkButton : Component
{
    /// <summary>The address; empty means the game's store page.</summary>
    public string url = "";

    /// <summary>Go back to the page before after opening it (the rate-us popup).</summary>
    public bool backAfterwards;

    /// <summary>Opens the address.</summary>
    public void Open()
    {
        var address = string.IsNullOrEmpty(url) ? Core.Project.main?.store_page ?? Core.Project.DefaultStorePage : url;
        UIAssistant.main?.OpenLink(address);
        if (backAfterwards)
        {
            UIAssistant.main?.ShowPreviousPage();
        }
    }
}
