/*
 * Drives the lives widget and the developer panel as the player would see them, using clones of
 * the catalogue's templates under one canvas. The constructor builds the catalogue, each test adds
 * a profile manager and then places its clone, and a host step lets the new components start
 * before anything is read. Changes to the profile are then compared with labels, heart colours,
 * pages and buttons.
 */
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.UI;

namespace Matchfall.Tests.Profile;

// The lives widget and the developer panel, cloned from the catalogue as the map and the game place them.
public sealed class ProfileWidgetTests : ProfileTest
{
    private readonly Transform _canvas;

    public ProfileWidgetTests()
    {
        // The registry must exist and be filled before Place is called, since Place looks its
        // templates up through Content.
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        _canvas = UIBuilder.Canvas("Map").Transform;
    }

    private SceneObject Place(string template) => Cloner.Clone(Content.GetPrefab(template)!, _canvas, active: true);

    [Fact]
    public void The_lives_widget_shows_the_count_the_hearts_and_the_running_period()
    {
        // Three lives of five leave a life to regain, so the timer runs.
        AddProfileManager((ItemID.life, 3));
        var widget = Place(ContentCatalogue.LifeActionPanelName);
        Host.Step();

        var count = widget.GetComponentInChildren<LifeCountComponent>()!;
        var timer = widget.GetComponent<AdditionalLifeTimer>()!;
        Assert.Equal("3", count.label!.Text);
        // Hearts are numbered from 0 and lit while their number is below the count of lives: 0, 1
        // and 2 are opaque, 3 and 4 transparent.
        Assert.Equal([1f, 1f, 1f, 0f, 0f], Hearts(widget).OrderBy(h => h.number).Select(h => h.image!.Color.A));
        Assert.True(timer.IsRunning);
        // The calendar clock moves only by hand in these tests, so the whole period is still left.
        Assert.Equal("30:00", timer.timerTextTwo!.Text);

        User.lifeSystem.BurnLife();
        // No frame is stepped after BurnLife, so the label and the hearts must follow the change
        // at once.
        Assert.Equal("2", count.label.Text);
        Assert.Equal(0f, Hearts(widget).Single(h => h.number == 2).image!.Color.A);
    }

    [Fact]
    public void The_lives_store_button_opens_the_store_or_shows_that_lives_are_full()
    {
        AddProfileManager((ItemID.life, 4));
        Store.SetInt("AcceptedTerms", 1);
        var pages = Cloner.Clone(Content.GetPrefab(nameof(UIAssistant))!, null, active: true).GetComponent<UIAssistant>()!;
        var widget = Place(ContentCatalogue.LifeActionPanelName);
        Host.Step();
        pages.ShowPage(PageNames.LevelList, true);
        var bar = widget.GetComponentInChildren<EnoughLivesBar>()!;
        var stores = 0;
        // Added after the first page is shown; it counts openings of the lives store and ignores
        // other pages.
        UIAssistant.onShowPage.Add(page => stores += page.name == PageNames.NotEnoughLifes ? 1 : 0);

        bar.button!.Click();
        Assert.Equal(1, stores);
        Assert.Equal(PageNames.NotEnoughLifes, pages.history[^1].name);
        Assert.False(bar.bar!.SceneObject.ActiveSelf);

        // Lives now equal the five slots, so the same button shows the bar and opens no page.
        User[ItemID.life] = 5;
        bar.button.Click();
        Assert.Equal(1, stores);
        Assert.True(bar.bar.SceneObject.ActiveSelf);
        Assert.False(bar.button.Interactable);
        // After 2.5 seconds the bar rests at its end position; by 5.5 seconds it is hidden and the
        // button works again. The button stays disabled meanwhile, so a second click cannot
        // restart the bar.
        Host.StepSeconds(2.5);
        Assert.Equal(bar.endPosition, bar.bar.AnchoredPosition);
        Host.StepSeconds(3);
        Assert.False(bar.bar.SceneObject.ActiveSelf);
        Assert.True(bar.button.Interactable);
    }

    [Fact]
    public void F1_opens_the_developer_panel_with_a_button_per_action_and_closes_it_again()
    {
        AddProfileManager();
        var ran = 0;
        // Registered before the panel opens, so its button comes last, after the five from the
        // profile manager.
        DeveloperActions.Register("Count", () => ran++);
        var panel = Place(ContentCatalogue.DeveloperPanelName).GetComponent<DeveloperPanel>()!;
        Host.Step();
        Assert.False(panel.IsOpen);

        Host.Input.KeyTap(Key.F1);
        Host.Step(2);
        Assert.True(panel.IsOpen);
        var buttons = Buttons(panel);
        Assert.Equal(["Clear Data", "Unlock all levels", "Add Lifes", "Add Coins", "Add Some Stuff", "Count"], buttons.Select(b => b.Name));

        buttons.Single(b => b.Name == "Add Coins").Click();
        buttons.Single(b => b.Name == "Count").Click();
        Assert.Equal(200, User[ItemID.coin]);
        Assert.Equal(1, ran);

        Host.Input.KeyTap(Key.F1);
        Host.Step(2);
        Assert.False(panel.IsOpen);

        panel.Open();
        Host.Step();
        // Five profile actions and "Count" make six; buttons left over from the first opening
        // would raise the number.
        Assert.Equal(6, Buttons(panel).Count); // made afresh, not added twice
    }

    private static List<Heart> Hearts(SceneObject widget)
    {
        var hearts = new List<Heart>();
        widget.GetComponentsInChildren(hearts);
        return hearts;
    }

    private static List<Button> Buttons(DeveloperPanel panel)
    {
        // Children are read in order, which the label check relies on. Inactive ones are skipped,
        // and an active child without a Button would put a null in the list.
        var content = panel.buttons!.Transform;
        return Enumerable.Range(0, content.ChildCount)
            .Select(i => content.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<Button>()!)
            .ToList();
    }
}
