/*
 * Covers what the session manager does around a level: quitting, moving to the next level,
 * restarting, starting from the selected design and being destroyed. The constructor gives the
 * profile five lives and scripts an interstitial that ends at once, so whatever waits for it
 * continues in the same call. Tests usually start a level with Play, call one method of Sessions,
 * step the host where the effect comes later, and then read the profile results, the opened pages
 * and the store.
 */
using System.Reflection;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.Session;

public sealed class SessionAssistantTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    private readonly List<string> _interstitials = [];

    public SessionAssistantTests()
    {
        TestProfile.Load(lives: 5);
        UseServices(new ScriptedAdvertising
        {
            Interstitial = (placement, ended) =>
            {
                _interstitials.Add(placement);
                ended();
            },
        });
    }

    /// <summary>
    /// Reads the public static fields of Project by reflection and counts the entries of those that
    /// are collections, so a listener list added later is checked without a change here. Strings
    /// are left out because they are enumerable too and their characters would be counted; OfType
    /// drops null fields.
    /// </summary>
    private static IEnumerable<int> ListenerCounts() =>
        typeof(Project).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name != nameof(Project.update) && f.FieldType != typeof(string))
            .Select(f => f.GetValue(null))
            .OfType<System.Collections.IEnumerable>()
            .Select(list => list.Cast<object>().Count());

    [Fact]
    public void Quitting_a_level_in_play_costs_one_life_counts_an_escape_clears_every_listener_and_opens_the_map()
    {
        var session = Play(AddLevel(Board));
        // Written by hand, so the check that the key is gone shows that Quit removes it.
        Store.SetString(SessionInfo.sessionSaveKey, session.ToXml());
        var closed = 0;
        Project.onLevelClose.Add(() => closed++);

        Sessions.Quit();

        Assert.Equal(1, closed);
        Assert.Equal(4, TestProfile.Lives);
        // The results tuple holds wins, losses and escapes in that order, so quitting adds to the
        // third number alone.
        Assert.Equal((0, 0, 1), TestProfile.Results(session.level));
        Assert.All(ListenerCounts(), count => Assert.Equal(0, count));
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
        Assert.False(session.isPlaying);
        Assert.Equal(PageNames.LevelList, Pages[^1]);
        Assert.Equal([AdPlacements.LevelLose], _interstitials);
    }

    [Fact]
    public void Quitting_after_the_level_ended_costs_no_life_and_counts_no_escape()
    {
        Play(AddLevel(Board));
        Rule.Complete();
        StepUntilEnded();

        Sessions.Quit();

        // The level was counted when it ended; an escape would count its session twice.
        Assert.Equal(5, TestProfile.Lives);
        Assert.Equal((1, 0, 0), TestProfile.Results(Session.level));
    }

    [Fact]
    public void The_daily_bonus_is_offered_a_second_after_quitting()
    {
        Play(AddLevel(Board));
        var offered = 0;
        SessionAssistant.ShowDailyBonuses = () => offered++;

        Sessions.Quit();
        // 0.9 s is just short of the delay and a further 0.2 s makes 1.1 s, just past it.
        Host.StepSeconds(0.9);
        Assert.Equal(0, offered);
        Host.StepSeconds(0.2);
        Assert.Equal(1, offered);
    }

    [Fact]
    public void The_next_level_is_selected_on_the_map_and_a_restart_waits_for_the_panels()
    {
        AddLevel(Board);
        AddLevel(Board);
        LevelDesign.selected = Catalogue.designs[0];
        Play(LevelDesign.selected);

        Sessions.PlayNextLevel();
        Host.Step();

        Assert.Same(Catalogue.designs[1], LevelDesign.selected);
        // The order matters: the map is opened first and the popup for the selected level after
        // it.
        Assert.Equal([PageNames.LevelList, PageNames.LevelSelectedPopup], Pages.TakeLast(2));

        // A non-zero value marks a panel animation as running; while it lasts, the restart may not
        // open a page.
        CPanel.uiAnimation = 1;
        Pages.Clear();
        Sessions.RestartLevel();
        Host.Step(5);
        Assert.Empty(Pages);
    }

    [Fact]
    public void A_level_restarted_during_its_bonus_does_not_end_later_over_the_map()
    {
        var design = AddLevel(Board, moves: 3);
        design.bonus = Content.GetPrefab<TestBonus>(BonusName);
        ((TestBonus)design.bonus!).rounds = 3;
        LevelDesign.selected = design;
        Play(design);
        ((TestGoal)Session.goals[0]).complete = true;
        // With the goal complete, matching leads on into the bonus, and its three rounds keep it
        // going when the restart comes.
        Rule.SetMode(PlayingMode.Matching);
        StepUntilMode(PlayingMode.Bonus);
        // Held here because the last check asks whether this very rule is gone after the restart.
        var rule = Rule;

        Sessions.RestartLevel();
        // 300 steps are five seconds, time in which a surviving rule could still finish its bonus
        // and open the win page.
        Host.Step(300);

        Assert.Equal(PageNames.LevelSelectedPopup, Pages[^1]);
        Assert.DoesNotContain(PageNames.YouWin, Pages);
        var (won, lost, _) = TestProfile.Results(design.number);
        Assert.Equal((0, 0), (won, lost));
        Assert.False(rule.Exists());
    }

    [Fact]
    public void Starting_a_session_without_one_plays_the_selected_level()
    {
        LevelDesign.selected = AddLevel(Board);
        Test.Design = LevelDesign.selected;

        // Null means there is no session to resume, so a new one is built from
        // LevelDesign.selected.
        LevelCatalogueHooks.StartSession(null);
        Test.Design = Session.design;
        StepUntilMode(PlayingMode.Wait);

        Assert.Equal(LevelDesign.selected.number, Session.level);
        // The session plays its own design object, so changes made in play do not reach the
        // selected one.
        Assert.NotSame(LevelDesign.selected, Session.design);
    }

    [Fact]
    public void The_manager_lists_the_registered_templates_and_takes_the_living_content_with_it_when_destroyed()
    {
        Assert.Contains(Sessions.rules, r => r is TripleRule);
        Assert.Contains(Sessions.chipPrefabs, c => c is Matchfall.Tests.Support.TestChip);
        Assert.Contains(Sessions.blockPrefabs, b => b is Matchfall.Tests.Support.TestBlock);
        Assert.Contains(Sessions.modifierPrefabs, m => m is Matchfall.Tests.Support.TestModifier);
        Play(AddLevel(Board));
        Assert.NotEmpty(ILiveContent.all);

        // Content is registered in the static ILiveContent.all, which would outlive the manager if
        // destroying it did not clear the list; the removal is checked after a step.
        Sessions.SceneObject.Destroy();
        Host.Step();

        Assert.Empty(ILiveContent.all);
    }
}
