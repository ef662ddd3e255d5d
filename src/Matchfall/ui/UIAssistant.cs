using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// The page manager: the whole user interface of the game scene is a set of panels grouped into
/// named pages, and exactly one page is shown at a time. Showing a page makes its panels visible
/// and hides the others (except those it ignores and frozen ones), keeps a history for the back
/// button, plays the page's music, sets the game's time scale and tells
/// <see cref="onShowPage"/>. Page changes are dropped while a panel animates.
/// </summary>
public sealed partial class UIAssistant : SceneAssistant<UIAssistant>
{
    /// <summary>The most pages the history holds; the oldest goes beyond that.</summary>
    public const int HistoryLimit = 100;

    /// <summary>A page's soundtrack that leaves the music as it is.</summary>
    public const string KeepMusic = "-";

    /// <summary>Logged when a page is asked for by a name no page bears.</summary>
    public const string MissingPageMessage = "Page = null";

    /// <summary>The tag of pages whose music is the level rule's own track while a session exists.</summary>
    public const string SoundtrackTag = "SOUNDTRACK";

    public const string ShowPageEvent = "Show Page";
    public const string PageNameKey = "Page Name:";

    /// <summary>Raised when the screen size changed.</summary>
    public static readonly OneListener onScreenResize = new();

    /// <summary>Raised after every page change, with the page shown.</summary>
    public static readonly OneListener<Page> onShowPage = new();

    /// <summary>The authored pages.</summary>
    public List<Page> pages = [];

    /// <summary>Further roots whose panels belong to the manager.</summary>
    public List<Transform> UImodules = [];

    /// <summary>Every panel under the manager and under each module, collected when it wakes.</summary>
    [NonSerialized]
    public List<CPanel> panels = [];

    /// <summary>The pages shown, newest last.</summary>
    [NonSerialized]
    public List<Page> history = [];

    /// <summary>The screen size last seen.</summary>
    [NonSerialized]
    public Vector2 screenSize;

    [NonSerialized]
    private bool _awake;

    /// <summary>
    /// Shows <paramref name="page"/>: refused while a panel animates, when it is already the newest
    /// page of the history, or when there are no pages.
    /// </summary>
    public void ShowPage(Page page, bool immediate) => TryShowPage(page, immediate);

    /// <summary>Shows the page named <paramref name="name"/>; logs "Page = null" when there is none.</summary>
    public void ShowPage(string name) => ShowPage(name, false);

    /// <summary>Shows the page named <paramref name="name"/>; logs "Page = null" when there is none.</summary>
    public void ShowPage(string name, bool immediate)
    {
        if (FindPage(name) is { } page)
        {
            ShowPage(page, immediate);
        }
        else
        {
            Log.Error(MissingPageMessage);
        }
    }

    /// <summary>
    /// Goes back to the page before the current one (the back button). Coming back to
    /// "NotEnoughLifes" when the player has a life again opens the level's preview instead.
    /// </summary>
    public void ShowPreviousPage()
    {
        if (CPanel.uiAnimation > 0 || history.Count <= 1)
        {
            return;
        }

        var previous = history[^2];
        var target = previous.name == PageNames.NotEnoughLifes && PlayerRecords.HasLife()
            ? FindPage(PageNames.LevelSelectedPopup) ?? previous
            : previous;

        // Only a change that happened drops the page left and the one just added; a refused one
        // would otherwise eat two pages of history that are still true.
        if (TryShowPage(target, false))
        {
            history.RemoveRange(history.Count - 2, 2);
        }
    }

    /// <summary>The newest page of the history, or the default page while the history is empty.</summary>
    public Page? GetCurrentPage() => history.Count > 0 ? history[^1] : GetDefaultPage();

    /// <summary>The first page marked as the default one.</summary>
    public Page? GetDefaultPage() => pages.Find(static p => p.default_page);

    /// <summary>The page named <paramref name="name"/>, or null.</summary>
    public Page? FindPage(string name) => pages.Find(p => p.name == name);

    /// <summary>Shows or hides every panel whose object is named <paramref name="name"/>.</summary>
    public void SetPanelVisible(string name, bool visible, bool immediate = false)
    {
        foreach (var panel in PanelsNamed(name))
        {
            panel.SetVisible(visible, immediate);
        }
    }

    /// <summary>Freezes (page changes leave it alone) or thaws every panel named <paramref name="name"/>.</summary>
    public void FreezPanel(string name, bool value)
    {
        foreach (var panel in PanelsNamed(name))
        {
            panel.freez = value;
        }
    }

    /// <summary>Hides every panel.</summary>
    public void HideAll(bool immediate)
    {
        foreach (var panel in panels)
        {
            if (panel.Exists())
            {
                panel.SetVisible(false, immediate);
            }
        }
    }

    /// <summary>Opens the lives store ("NotEnoughLifes") unless every life slot is full.</summary>
    public void ShowStoreLives()
    {
        if (ReferenceSources.ItemCount(ReferenceSources.LifeItem) != ReferenceSources.ItemCount(ReferenceSources.LifeSlotItem))
        {
            ShowPage(PageNames.NotEnoughLifes);
        }
    }

    /// <summary>
    /// Adds the panels under <paramref name="module"/> to the manager (a later subsystem's own
    /// screen); pages then show and hide them like the manager's own.
    /// </summary>
    public void AddModule(Transform module)
    {
        if (!UImodules.Contains(module))
        {
            UImodules.Add(module);
        }

        CollectPanels(module);
    }

    /// <summary>Puts <paramref name="panel"/> among the panels the page named <paramref name="page"/> shows.</summary>
    public void AddPanelToPage(string page, CPanel panel)
    {
        if (FindPage(page) is { } found && !found.panels.Contains(panel))
        {
            found.panels.Add(panel);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _awake = true;
        foreach (var page in pages)
        {
            page.NormalizeTags();
        }

        panels.Clear();
        CollectPanels(Transform);
        foreach (var module in UImodules)
        {
            if (module.Exists())
            {
                CollectPanels(module);
            }
        }

        ConnectHooks();
        screenSize = GameWorld.Current.ScreenSize;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_panelLogicPuzzles.Exists())
        {
            _panelLogicPuzzles.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (GetDefaultPage() is { } start)
        {
            ShowPage(start, true);
        }

        StartUp();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var size = GameWorld.Current.ScreenSize;
        if (size != screenSize)
        {
            screenSize = size;
            onScreenResize.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => DisconnectHooks();

    private bool TryShowPage(Page page, bool immediate)
    {
        if (!_awake || CPanel.uiAnimation > 0 || pages.Count == 0 || (history.Count > 0 && history[^1] == page))
        {
            return false;
        }

        history.Add(page);
        if (history.Count > HistoryLimit)
        {
            history.RemoveAt(0);
        }

        foreach (var panel in panels)
        {
            if (!panel.Exists())
            {
                continue;
            }

            if (page.panels.Contains(panel))
            {
                panel.SetVisible(true, immediate);
            }
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez)
            {
                panel.SetVisible(false, immediate);
            }
        }

        onShowPage.Invoke(page);
        GameServices.Current.Analytics.Event(ShowPageEvent, [PageNameKey + page.name]);
        PlayPageMusic(page);
        if (page.setTimeScale)
        {
            Time.TimeScale = page.timeScale;
        }

        return true;
    }

    private void PlayPageMusic(Page page)
    {
        if (AudioAssistant.main is not { } audio)
        {
            return;
        }

        // A level's rule may bring its own track to the pages of the level.
        if (page.HasTag(SoundtrackTag) && SessionInfo.current?.rule is { } rule && audio.HasTrack(rule.soundTrack))
        {
            audio.PlayMusic(rule.soundTrack);
        }
        else if (page.soundtrack != KeepMusic)
        {
            audio.PlayMusic(page.soundtrack);
        }
    }

    private void CollectPanels(Transform root)
    {
        var found = new List<CPanel>();
        root.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var panel in found)
        {
            if (!panels.Contains(panel))
            {
                panels.Add(panel);
            }
        }
    }

    private IEnumerable<CPanel> PanelsNamed(string name)
    {
        foreach (var panel in panels)
        {
            if (panel.Exists() && panel.SceneObject.Name == name)
            {
                yield return panel;
            }
        }
    }
}
