using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.UI;

// Where the earlier subsystems' calls into the page manager arrive: the level catalogue, the rule
// and the session show pages and wait for panel animations through these hooks.
public sealed partial class UIAssistant
{
    private void ConnectHooks()
    {
        LevelCatalogueHooks.ShowPage = ShowPage;
        SessionServiceHooks.FreezePanel = FreezeForSession;
        SessionServiceHooks.TopPage = TopPageName;
        SessionServiceHooks.ShowCheckInternet = ShowCheckInternet;
    }

    // A manager that is gone must not be reached through the hooks it left behind.
    private void DisconnectHooks()
    {
        if (LevelCatalogueHooks.ShowPage.Target == this)
        {
            LevelCatalogueHooks.ShowPage = static _ => { };
        }

        if (SessionServiceHooks.TopPage.Target == this)
        {
            SessionServiceHooks.FreezePanel = static (_, _) => { };
            SessionServiceHooks.TopPage = static () => null;
            SessionServiceHooks.ShowCheckInternet = static () => { };
        }
    }

    private string? TopPageName() => history.Count > 0 ? history[^1].name : null;

    // The level's loading panel is frozen over the page changes of the field's construction; once
    // it thaws it follows the page on screen, which does not show it (the page has already been
    // shown, so no later page change would hide it).
    private void FreezeForSession(string panel, bool frozen)
    {
        FreezPanel(panel, frozen);
        if (frozen)
        {
            return;
        }

        var current = GetCurrentPage();
        foreach (var named in PanelsNamed(panel))
        {
            if (current is null || (!current.panels.Contains(named) && !current.ignoring_panels.Contains(named)))
            {
                named.SetVisible(false);
            }
        }
    }
}
