using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Profile.Store;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Boosters;

/// <summary>
/// Runs one booster at a time in the rule's booster mode and charges the player's inventory only
/// once the booster really ran: an aimed booster cancelled before its tap costs nothing. It also
/// decides whether a booster may be picked now (<see cref="CanUse"/>) and hands the rule the
/// boosters chosen in the level's preview, one at each of the first waits of the level.
/// </summary>
public sealed class BoosterAssistant : SceneAssistant<BoosterAssistant>
{
    public const string ButtonPressedEvent = "Booster Button Pressed";
    public const string StartedEvent = "Booster Started";
    public const string UsedEvent = "Booster Used";

    /// <summary>The mode the running booster asks the rule to report (gravity while a tornado shuffles); null for none.</summary>
    [NonSerialized]
    public PlayingMode? boosterMode;

    /// <summary>The booster running now, or null.</summary>
    [NonSerialized]
    public IBooster? currentLogic;

    /// <summary>Boosters chosen before the level, waiting for the rule's first waits.</summary>
    [NonSerialized]
    public List<IBooster> preLevel = [];

    /// <summary>The overlay shown while a booster runs; made from its template the first time, when the game has pages.</summary>
    [NonSerialized]
    public BoosterUI? overlay;

    [NonSerialized]
    private SessionInfo? _preLevelSession;

    [NonSerialized]
    private int _preLevelNumber;

    /// <summary>The templates of every booster in the registry.</summary>
    public static List<IBooster> Templates() => Content.GetPrefabList<IBooster>();

    /// <summary>The booster manager's mode for the rule (null when there is no manager or no request).</summary>
    public static PlayingMode? Mode() => main?.boosterMode;

    /// <summary>Ends the running booster's mode request.</summary>
    public static void ClearMode()
    {
        if (main is { } manager)
        {
            manager.boosterMode = null;
        }
    }

    /// <summary>Every localisation key the booster templates need.</summary>
    public IEnumerable<string> RequriedLocalizationKeys() => Templates().SelectMany(static t => t.RequriedLocalizationKeys());

    /// <summary>
    /// Whether the player may pick <paramref name="template"/> in the level now: a level is being
    /// played and not over nor in its completion bonus (a booster picked while a move resolves
    /// runs at the rule's next wait),
    /// no booster is picked or running, the level accepts the booster (paint and pearls only on
    /// tap and chain levels) and the session allows that kind (a tutorial may switch boosters off).
    /// </summary>
    public bool CanUse(IBooster template)
    {
        if (SessionInfo.current is not { isPlaying: true } session || session.rule is not { } rule)
        {
            return false;
        }

        if (currentLogic.Exists() || session.mBooster is not null || rule.targetIsReached || !template.IsValidFor(session)
            || rule.mode is PlayingMode.NA or PlayingMode.Bonus or PlayingMode.YouWin or PlayingMode.YouLose)
        {
            return false;
        }

        return template is IMultipleUseBooster ? session.settings.mBoostersEnable : session.settings.sBoostersEnable;
    }

    /// <summary>Picks <paramref name="template"/> for the rule's next wait (at once when it waits); false (and nothing changes) when <see cref="CanUse"/> refuses it.</summary>
    public bool Select(IBooster template)
    {
        if (!CanUse(template))
        {
            return false;
        }

        var session = SessionInfo.current!;
        session.mBooster = template;
        session.boosterSelected = true;
        return true;
    }

    /// <summary>Cancels the running booster if it is an aimed one; a single-use booster runs to its end.</summary>
    public void Cancel()
    {
        if (currentLogic is IMultipleUseBooster aimed && aimed.Exists())
        {
            aimed.Cancel();
        }
    }

    /// <summary>Queues the boosters chosen in the preview for the next session's first waits.</summary>
    public void ChooseForNextLevel(IEnumerable<IBooster> chosen)
    {
        preLevel = [.. chosen];
        _preLevelSession = null;
        _preLevelNumber = LevelDesign.selected?.number ?? 0;
    }

    /// <summary>
    /// Runs <paramref name="template"/> to its end and charges it (the rule's booster mode runs
    /// this). With none owned it opens the store instead.
    /// </summary>
    public IEnumerator Run(IBooster template)
    {
        var user = CurrentUser.main;
        if (user is null || user[template.itemID] <= 0)
        {
            LevelCatalogueHooks.ShowPage(PageNames.Store);
            yield break;
        }

        GameServices.Current.Analytics.Event(StartedEvent, ["ItemID:" + template.itemID]);
        var booster = Content.Emit(template);
        if (booster is null)
        {
            Log.Error($"The booster '{template.Name}' could not be made.");
            yield break;
        }

        if (FieldAssistant.main?.sceneFolder is { } folder)
        {
            booster.Transform.SetParent(folder.Transform, worldPositionStays: false);
        }

        currentLogic = booster;
        var overlay = Overlay();
        if (overlay.Exists())
        {
            yield return overlay!.Show(booster);
        }

        yield return booster.Logic();

        boosterMode = null;
        if (booster is not IMultipleUseBooster { canceled: true })
        {
            GameServices.Current.Analytics.Event(UsedEvent, ["ItemID:" + template.itemID]);
            user[template.itemID] = Math.Max(0, user[template.itemID] - 1);
            user.Save();
            ItemCounter.RefreshAll();
        }

        if (overlay.Exists())
        {
            yield return overlay!.Hide();
        }

        currentLogic = null;
    }

    // The running booster went with its field (the level was left while it ran): its routine
    // ended with the rule's, uncharged; the overlay and the mode go with it.
    private void Abandoned()
    {
        currentLogic = null;
        boosterMode = null;
        if (overlay.Exists() && overlay!.SceneObject.ActiveSelf)
        {
            overlay.SceneObject.SetActive(false);
        }
    }

    // The overlay lives beside the pages: a scene without pages (the simulator, most tests) shows none.
    private BoosterUI? Overlay()
    {
        if (!overlay.Exists() && UIAssistant.main.Exists() && Content.GetPrefab(BoosterUI.TemplateName) is { } template)
        {
            overlay = Engine.Cloning.Cloner.Clone(template, Transform, active: false).GetComponent<BoosterUI>();
        }

        return overlay;
    }

    // The boosters chosen in the preview go to the rule one at a time, each at a wait of the new
    // level; a level left before they all ran keeps the rest uncharged.
    protected override void Update()
    {
        if (currentLogic is not null && !currentLogic.Exists())
        {
            Abandoned();
        }

        if (preLevel.Count == 0 || SessionInfo.current is not { isPlaying: true } session)
        {
            return;
        }

        if (_preLevelSession is null && session.level != _preLevelNumber)
        {
            preLevel.Clear();
            return;
        }

        if (_preLevelSession is null)
        {
            _preLevelSession = session;
            session.boosterSelected = true;
        }
        else if (_preLevelSession != session)
        {
            preLevel.Clear();
            return;
        }

        if (Select(preLevel[0]))
        {
            preLevel.RemoveAt(0);
        }
    }
}
