using Matchfall.Engine.Objects;

namespace Matchfall.UI;

/// <summary>A button's way to a page: <see cref="Show"/> opens <see cref="page"/>, <see cref="Back"/> goes back.</summary>
public sealed class PageLink : Component
{
    /// <summary>The page opened.</summary>
    public string page = "";

    /// <summary>Opens the page.</summary>
    public void Show() => UIAssistant.main?.ShowPage(page);

    /// <summary>Goes back to the page before.</summary>
    public void Back() => UIAssistant.main?.ShowPreviousPage();

    /// <summary>Opens the lives store unless every life slot is full.</summary>
    public void ShowStoreLives() => UIAssistant.main?.ShowStoreLives();
}
