using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.UI;

// Where the earlier subsystems' calls into the page manager arrive: the rule and the session
// freeze the loading panel and read the page history through the awake page manager (the
// registry's page manager is an inactive template: it never wakes); the level catalogue and the
// session show pages, and the session and the lives tell of a missing connection, through hooks
// that tests listen on.
public sealed partial class UIAssistant
{
    private const string NoPagesMessage = "No page manager is awake: ";

    private static UIAssistant? _awakeMain;

    /// <summary>The page manager that has woken in this world and is not destroyed, or null.</summary>
    internal static UIAssistant? awake => _awakeMain.Exists() ? _awakeMain : null;

    /// <summary>Freezes (or thaws) the awake page manager's panel of that name over the field's construction; nothing without one.</summary>
    internal static void FreezePanelIfAwake(string panel, bool frozen) => awake?.FreezeForSession(panel, frozen);

    /// <summary>The name of the page on top of the awake page manager's history; null without one or with no history.</summary>
    internal static string? TopPageIfAwake() => awake?.TopPageName();

    /// <summary>Opens the lives store on the awake page manager (the lives widget's button); a log line without one.</summary>
    internal static void ShowStoreLivesIfAwake()
    {
        if (awake is { } pages)
        {
            pages.ShowStoreLives();
        }
        else
        {
            Log.Info(NoPagesMessage + "the lives store stays closed.");
        }
    }

    /// <summary>Goes back a page on the awake page manager (a life was bought); a log line without one.</summary>
    internal static void ShowPreviousPageIfAwake()
    {
        if (awake is { } pages)
        {
            pages.ShowPreviousPage();
        }
        else
        {
            Log.Info(NoPagesMessage + "no page to go back from.");
        }
    }

    /// <summary>Forgets the awake page manager (part of <c>GameStatics.Reset()</c>).</summary>
    internal static void ResetAwake() => _awakeMain = null;

    private void ConnectHooks()
    {
        _awakeMain = this;
        LevelCatalogueHooks.ShowPage = ShowPage;
        SessionServiceHooks.ShowCheckInternet = ShowCheckInternet;
    }

    // A manager that is gone must not be reached through the hooks it left behind.
    private void DisconnectHooks()
    {
        if (ReferenceEquals(_awakeMain, this))
        {
            _awakeMain = null;
        }

        if (LevelCatalogueHooks.ShowPage.Target == this)
        {
            LevelCatalogueHooks.ShowPage = static _ => { };
        }

        if (SessionServiceHooks.ShowCheckInternet.Target == this)
        {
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
