using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Boosters;

/// <summary>
/// One booster on a booster bar: its picture, the count owned (or a "+" when none is), and what a
/// click does. On the level screen a click picks the booster for the rule's next wait; in the
/// level's preview (<see cref="boosterInMenu"/>) it chooses the booster for the level's start, or
/// takes it back. With none owned a click offers boosters for a video instead.
/// </summary>
public sealed class BoosterButton : Component
{
    public Button? button;

    /// <summary>The count owned.</summary>
    public Label? counter;

    /// <summary>Shown instead of the count when none is owned (a "+").</summary>
    public SceneObject? nullCounter;

    public SkinImage? icon;

    public Label? title;

    public Label? description;

    /// <summary>The button sits in the level's preview: it chooses boosters for the level's start.</summary>
    public bool boosterInMenu;

    /// <summary>The booster template.</summary>
    public IBooster? prefab;

    /// <summary>The badge holding the count.</summary>
    public SceneObject? counterHolder;

    public Button? _addBoostersButton;

    public SceneObject? _noBoostersText;

    /// <summary>The tick shown on a booster chosen in the preview.</summary>
    public SceneObject? chosenMark;

    [NonSerialized]
    private bool _subscribed;

    public void SetPrefab(IBooster template) => prefab = template;

    /// <summary>The count of the booster's item the player owns (0 without a profile).</summary>
    public int Owned() => prefab is not null && CurrentUser.main is { } user ? user[prefab.itemID] : 0;

    public void Refresh()
    {
        if (prefab is null || CurrentUser.main is null)
        {
            return;
        }

        var count = Owned();
        nullCounter?.SetActive(count <= 0);
        counterHolder?.SetActive(nullCounter is null || count > 0);
        if (counter is not null)
        {
            counter.Text = Math.Max(0, count).ToString(System.Globalization.CultureInfo.InvariantCulture);
            counter.Enabled = count > 0;
        }

        _noBoostersText?.SetActive(count <= 0);
        if (title is not null)
        {
            title.Text = prefab.Title();
        }

        if (description is not null)
        {
            description.Text = prefab.Description();
        }

        chosenMark?.SetActive(boosterInMenu && BoosterMenu.main is { } menu && menu.IsChosen(prefab));
    }

    public void OnClick()
    {
        if (prefab is null)
        {
            return;
        }

        if (boosterInMenu)
        {
            if (Owned() <= 0)
            {
                AddBoostersButtonOnClick();
            }
            else
            {
                BoosterMenu.main?.Toggle(prefab);
                Refresh();
            }

            return;
        }

        if (CurrentSession is { } session
            && (prefab is ISingleUseBooster && !session.settings.sBoostersEnable || prefab is IMultipleUseBooster && !session.settings.mBoostersEnable))
        {
            return;
        }

        GameServices.Current.Analytics.Event(BoosterAssistant.ButtonPressedEvent, ["ItemID:" + prefab.itemID]);
        if (Owned() <= 0)
        {
            AddBoostersButtonOnClick();
            return;
        }

        BoosterAssistant.main?.Select(prefab);
    }

    public void AddBoostersButtonOnClick()
    {
        if (prefab is not null && Owned() <= 0)
        {
            UIAssistant.main?.AdsBoostersButtonOnClick(prefab, Refresh);
        }
    }

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnClick);
        _addBoostersButton?.OnClick.AddListener(AddBoostersButtonOnClick);
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            CurrentUser.UpdateBalance.Add(Refresh);
            _subscribed = true;
        }

        Refresh();
        var inLevel = FieldAssistant.main is { IsGame: true } && !boosterInMenu;
        Transform.LocalScale = inLevel ? new System.Numerics.Vector2(1.08f, 1.08f) : System.Numerics.Vector2.One;
    }

    protected override void OnDisable()
    {
        CurrentUser.UpdateBalance.Remove(Refresh);
        _subscribed = false;
    }

    private static Session.SessionInfo? CurrentSession => Session.SessionInfo.current;
}
