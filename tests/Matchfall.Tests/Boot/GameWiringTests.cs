/*
 * Starts the complete game scene on a private key-value store and checks that profile, map, popups
 * and level screen agree with each other. Each test first calls OpenMap, which builds the scene
 * and waits for the map page; ShowAndSettle then changes pages and waits out their animations.
 * What the tests read is mostly static state, such as UIAssistant.main, CurrentUser.main and
 * SessionInfo.current, so the order of calls matters. Some tests call the game's methods directly,
 * while others send the bot's swaps through the pointer.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Storage;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;
using Matchfall.Wiring;

namespace Matchfall.Tests.Boot;

/// <summary>
/// The game scene with every subsystem joined, on a headless host from its loading screen to the
/// map: the profile saved by page changes, the profile's levels on the map's play button and in
/// the preview, the goal panels in their slots, and the level screen's moves counter and layout.
/// </summary>
public sealed class GameWiringTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _storePath = Path.Combine(Path.GetTempPath(), "matchfall-wiring-" + Guid.NewGuid().ToString("N") + ".db");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the test's own replaced it.
    /// </summary>
    private readonly KeyValueStore? _previousStore = KeyValueStore.Main;
    private readonly KeyValueStore _store;
    private readonly Desktop.SortingLayerScope _layers = new();

    /// <summary>
    /// Terms are marked as accepted before the scene is built; otherwise the game would stop on the
    /// terms page and OpenMap would time out waiting for the map.
    /// </summary>
    public GameWiringTests()
    {
        _store = KeyValueStore.Open(_storePath);
        KeyValueStore.Main = _store;
        _store.SetInt("AcceptedTerms", 1);
    }

    /// <summary>
    /// The scene is torn down while the test's store is still Main and open. Only then is the
    /// earlier store put back, this one closed and its files deleted.
    /// </summary>
    public override void Dispose()
    {
        _layers.Dispose();
        base.Dispose();
        KeyValueStore.Main = _previousStore;
        _store.Dispose();
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_storePath) + "*"))
        {
            File.Delete(file);
        }
    }

    private static UIAssistant UI => UIAssistant.main!;

    private static string? Page => UI.GetCurrentPage()?.name;

    [Fact]
    public void Every_page_shown_saves_the_profile_and_the_map_follows_its_levels()
    {
        OpenMap();
        var user = CurrentUser.main!;
        Assert.True(Map.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, CurrentUser.NextLevel);
        Assert.NotNull(SoundLibrary.Find(SoundNames.Swap));

        // Won, in memory only: nothing is written until a page changes.
        user.UpdateLevelStatistic(1, static s => s.bestScore = 500);
        user[ItemID.coin] = 321;
        Assert.Equal(0, UserUtils.ReadProfileFromDevice().GetScore(1));

        // Level 1 now has a score, so NextLevel is 2 and the preview opens for level 2. Showing
        // that page is what writes the score and the coins to the device.
        ShowAndSettle(() => LevelAssistant.main!.SelectDesign(CurrentUser.NextLevel), PageNames.LevelSelectedPopup);
        Assert.Equal(2, LevelDesign.selected!.number);
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.Equal(500, stored.GetScore(1));
        Assert.Equal(321, stored[ItemID.coin]);
        // The map reads its progress through these hooks, so they have to give the same level and
        // score as the profile.
        Assert.Equal(2, LevelMapHooks.Progress.CurrentLevel);
        Assert.Equal(500, LevelMapHooks.Progress.GetScore(1));

        // The preview's close button goes back to the map; the lives widget is on its bar.
        ShowAndSettle(() => UI.ShowPreviousPage(), PageNames.LevelList);
        var lives = FindIn<LifeActionPanel>(Slot(UISlot.MapTopBar));
        Assert.NotNull(lives);
        Assert.Equal("5", lives!.SceneObject.GetComponentInChildren<LifeCountComponent>()!.label!.Text);
    }

    [Fact]
    public void Without_lives_the_map_opens_the_lives_popup_with_the_count_and_the_next_lifes_time()
    {
        OpenMap();
        var lives = CurrentUser.main!.lifeSystem;
        // Lives are burnt one by one until none is left, so the test does not depend on how many a
        // new profile starts with.
        while (lives.GetCountLife() > 0)
        {
            lives.BurnLife();
        }

        // The same call that opens the preview in the other tests ends on the lives popup here,
        // because the count is zero.
        ShowAndSettle(() => LevelAssistant.main!.SelectDesign(1), PageNames.NotEnoughLifes);
        Host.StepSeconds(1.5);

        var line = FindIn<LifeTimerMirror>(Slot(UISlot.LivesTimer))!;
        // Only the minutes and seconds pattern is matched, since the exact time left depends on
        // when the life was burnt.
        Assert.Matches(@"^Next life in \d\d:\d\d$", line.label!.Text);
        var count = UI.Transform.Find(PageNames.NotEnoughLifes)!.SceneObject.GetComponentInChildren<LifeCountComponent>()!;
        Assert.Equal("0", count.label!.Text);
    }

    [Fact]
    public void The_preview_shows_the_levels_goals_and_the_stars_of_the_best_score()
    {
        OpenMap();
        var design = LevelAssistant.main!.GetDesign(1)!;
        // One point above the second star's threshold should give two stars. The score is set
        // before the preview opens, so the popup has it when it is shown.
        CurrentUser.main!.UpdateLevelStatistic(1, s => s.bestScore = design.secondStarScore + 1);

        ShowAndSettle(() => LevelAssistant.main!.SelectDesign(1), PageNames.LevelSelectedPopup);

        var panel = FindIn<TargetPanelPreview>(Slot(UISlot.LevelPreviewGoals));
        Assert.NotNull(panel);
        var counters = new List<TargetCounter>();
        panel!.SceneObject.GetComponentsInChildren(counters);
        // One counter is expected for each goal of the design, and all of them must be visible.
        Assert.Equal(design.goals.Count, counters.Count);
        Assert.All(counters, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        Assert.Equal(2, UI.SceneObject.GetComponentInChildren<LevelSelectedPopup>()!.shownStars);
    }

    [Fact]
    public void The_moves_counter_shows_the_sessions_moves_and_makes_the_last_chance_offer()
    {
        OpenMap();
        var design = LevelAssistant.main!.GetDesign(1)!;
        LevelDesign.selected = design;
        var session = new SessionInfo(design);
        // The session is made by hand and set as current before the level page is shown, so the
        // counter has moves to read as soon as the page appears.
        SessionInfo.current = session;
        ShowAndSettle(() => UI.ShowPage(PageNames.Field), PageNames.Field);

        var counter = ObjectTag.GetFirst(MovesCounter.Tag)!.GetComponent<Label>()!;
        Assert.Equal(design.movesCount.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
        session.BurnMove();
        Host.Step();
        // The expected text comes from the catalogue's design, which the session must not change:
        // with 15 moves there, the label reads 14 after one burnt move while design still says 15.
        Assert.Equal((design.movesCount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);

        // Out of moves with the goals unmet: reading the count makes the offer, and 0 stays on show.
        session.SetMovesCount(0);
        Host.Step();
        Assert.True(session.design.startCheck);
        // The offer has already refilled the session's moves, so from here the session's count and
        // the label's "0" differ on purpose.
        Assert.Equal(SessionInfo.LastChanceMoves, session.design.movesCount);
        Assert.Equal("0", counter.Text);

        // The level screen's slots hold the running goals and the score gauge.
        Assert.NotNull(FindIn<TargetPanel>(Slot(UISlot.FieldGoals)));
        Assert.NotNull(FindIn<ScoreBar>(Slot(UISlot.FieldScore)));
        Assert.False(Map.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_chosen_on_the_map_plays_with_the_pointer_and_its_moves_count_down()
    {
        OpenMap();
        ShowAndSettle(() => LevelAssistant.main!.SelectDesign(1), PageNames.LevelSelectedPopup);

        // The preview's play button, pressed where it is drawn.
        var play = UI.Transform.Find(PageNames.LevelSelectedPopup + "/Window/Play")!.SceneObject.GetComponent<UIRect>()!;
        // Press and release fall in separate frames, so the button sees the pointer go down in one
        // frame and up in a later one.
        Host.Input.MoveTo(play.CanvasToScreen(play.Rect.Center)).Press().NextFrame();
        Host.Input.Release().NextFrame();
        Assert.True(Host.StepUntil(() => Page == PageNames.Field && Ready(), 1200), $"The level did not start: page {Page}.");

        var session = SessionInfo.current!;
        var counter = ObjectTag.GetFirst(MovesCounter.Tag)!.GetComponent<Label>()!;
        var before = session.design.movesCount;
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);

        // A swap dragged across two cells, as the bots and the player make it.
        var move = new GreedyBot().NextMove(session)!;
        new PointerDriver(Host.Input, GameCamera.camera!).Script(move);
        // The pointer script has to finish before Ready is asked. The rule is still waiting for a
        // move until the swap begins, so Ready alone could pass at once, before anything was
        // played.
        Assert.True(Host.StepUntil(() => Host.Input.IsIdle, 60));
        Assert.True(Host.StepUntil(Ready, 1200), "The move did not settle.");

        Assert.Equal(before - 1, session.design.movesCount);
        Assert.Equal((before - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
        Assert.True(session.score > 0);
    }

    [Fact]
    public void A_level_played_to_its_end_shows_the_sessions_result_and_keeps_it_in_the_profile()
    {
        OpenMap();
        var design = LevelAssistant.main!.GetDesign(1)!;
        ShowAndSettle(() => LevelAssistant.main!.SelectDesign(1), PageNames.LevelSelectedPopup);
        // Play is called on the buttons' component here; pressing the drawn button is covered by
        // the test above.
        UI.SceneObject.GetComponentInChildren<SessionButtons>()!.Play();
        Assert.True(Host.StepUntil(() => Page == PageNames.Field && Ready(), 1200));

        // The bot plays through the pointer until the level ends.
        var session = SessionInfo.current!;
        var bot = new GreedyBot();
        var driver = new PointerDriver(Host.Input, GameCamera.camera!);
        // Each round plays one swap and waits until the board takes another or a result page
        // shows. The cap of 60 rounds stops a level that does not end, and the wait after the loop
        // gives the closing animations time and reports a failure.
        for (var i = 0; i < 60 && Page == PageNames.Field && Ready(); i++)
        {
            driver.Script(bot.NextMove(session)!);
            Host.StepUntil(() => Host.Input.IsIdle, 60);
            Host.StepUntil(() => Ready() || Ended(), 3000);
        }

        Assert.True(Host.StepUntil(() => Ended() && CPanel.uiAnimation == 0, 6000), $"The level did not end: page {Page}.");
        Assert.Equal(PageNames.YouWin, Page);
        var popup = UI.SceneObject.GetComponentInChildren<WinPopup>()!;
        Assert.True(popup.shownStars >= 1);
        // The popup's stars are recomputed from the session's score and the catalogue's design, so
        // popup, score and profile are all held to the same result.
        Assert.Equal(Stars.Count(session.score, design), popup.shownStars);
        Assert.Equal($"Score: {session.score}", popup.score!.Text);
        Assert.Equal(session.score, UserUtils.ReadProfileFromDevice().GetScore(1));
        Assert.Equal(2, CurrentUser.NextLevel);

        // On to the next level: the map comes back, the avatar walks on, and level 2's preview opens.
        UI.SceneObject.GetComponentInChildren<SessionButtons>()!.Next();
        // The map has to be back before the preview is waited for, which shows that the player
        // passes through it on the way to level 2.
        Assert.True(Host.StepUntil(() => Map.SceneObject.ActiveInHierarchy, 300));
        Assert.True(Host.StepUntil(() => Page == PageNames.LevelSelectedPopup && CPanel.uiAnimation == 0, 900), $"The page is {Page}.");
        Assert.Equal(2, LevelDesign.selected!.number);
        Assert.True(Host.StepUntil(static () => !MapLocation.IsWalking, 600), "The avatar never settled.");
    }

    // Canvas sizes of landscape, wide, squarish and portrait windows: the field's rectangle stays
    // on the canvas and clear of the controls, and is centred where the camera reads it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 680)]
    [InlineData(1100, 840)]
    [InlineData(720, 1280)]
    [InlineData(600, 1000)]
    public void The_level_screen_leaves_the_field_room_clear_of_its_controls(int width, int height)
    {
        OpenMap();
        LevelDesign.selected = LevelAssistant.main!.GetDesign(1)!;
        SessionInfo.current = new SessionInfo(LevelDesign.selected);
        ShowAndSettle(() => UI.ShowPage(PageNames.Field), PageNames.Field);
        var layout = UI.SceneObject.GetComponentInChildren<FieldLayout>()!;

        var canvas = new Vector2(width, height);
        // The canvas size is handed straight to the layout, so one headless host can stand for
        // every window shape in the list.
        layout.Arrange(canvas);
        var field = Box(layout.field!, Vector2.One);
        Assert.Equal(width < height, layout.portrait);
        // The minimum room is 45% of the width and 30% of the height: on 1280 by 720 the field
        // must be wider than 576 and higher than 216.
        Assert.True(field.Width > 0.45f * width && field.Height > 0.3f * height, $"The field has only {field}.");
        // Positions count from the canvas centre, so a canvas of 1280 by 720 reaches from -640 to
        // 640 across and from -360 to 360 upwards.
        Assert.True(Inside(field, new RectF(-width / 2f, -height / 2f, width, height)), $"{field} leaves the canvas.");
        var hudScale = layout.hud!.Transform.LocalScale;
        // The hud can be scaled, so its box is taken at its drawn size; the other controls are
        // measured at scale one.
        var hud = Box(layout.hud, hudScale);
        foreach (var control in new[] { hud, Box(layout.pause!, Vector2.One), Box(layout.boosters!, Vector2.One) })
        {
            var overlap = field.Intersect(control);
            // Rectangles that only touch pass, since their overlap has no width or no height.
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"The field {field} runs into a control at {control}.");
        }

        // The moves, score and goals stay inside the column or band.
        foreach (var part in new[] { layout.moves!, layout.score!, layout.goals! })
        {
            var inner = Box(part, Vector2.One);
            var size = layout.hud.SizeDelta;
            // The parts are placed in the hud's own units, so they are checked against its
            // unscaled size, centred on zero.
            Assert.True(Inside(inner, new RectF(-size.X / 2f, -size.Y / 2f, size.X, size.Y)), $"{part.SceneObject.Name} at {inner} leaves the hud.");
        }

        // The field area takes its values from the layout only when updated, so this call has to
        // come before its position is compared.
        FieldArea.main!.UpdateParameters();
        Assert.Equal(layout.field!.AnchoredPosition, FieldArea.position);
    }

    /// <summary>
    /// Inactive objects are searched too, because the map is switched off while a level is shown.
    /// Single throws if the scene holds no map or more than one.
    /// </summary>
    private static LevelMapDisplayer Map
    {
        get
        {
            var found = new List<LevelMapDisplayer>();
            Scene.Current.FindComponents(found, includeInactive: true);
            return found.Single();
        }
    }

    /// <summary>
    /// The tolerance of 0.01 on each side keeps float rounding from failing parts that lie exactly
    /// on the edge.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    // The rule waits for a move and the camera has framed the field.
    private static bool Ready() =>
        SessionInfo.current?.rule is { mode: PlayingMode.Wait } rule && rule is not MatchThreeSwapRule { swaping: true }
        && GameCamera.main is { animate: false };

    private static bool Ended() => Page is PageNames.YouWin or PageNames.YouLose;

    /// <summary>
    /// Shortens the loading bar to a quarter of a second, then waits up to 900 frames for the map
    /// page to be open and still. UIAssistant.main can be null during loading, so the pattern tests
    /// for that first.
    /// </summary>
    private void OpenMap()
    {
        var screen = GameScene.Build(_assets.Value, GameServices.StandIns(), new GameScene.Options());
        screen.fullBarSeconds = 0.25f;
        Assert.True(Host.StepUntil(() => UIAssistant.main is { } ui && ui.GetCurrentPage()?.name == PageNames.LevelList && CPanel.uiAnimation == 0, 900));
    }

    /// <summary>
    /// Waits until the wanted page is current and no panel is animating, for 300 frames at most.
    /// The extra step at the end gives the page's widgets one more update before the test reads
    /// them.
    /// </summary>
    private void ShowAndSettle(Action show, string page)
    {
        show();
        Assert.True(Host.StepUntil(() => Page == page && CPanel.uiAnimation == 0, 300), $"The page is {Page}, not {page}.");
        Host.Step();
    }

    /// <summary>
    /// Searches inactive pages as well, so a slot can be found whether or not its page is open; a
    /// missing or repeated name throws.
    /// </summary>
    private static UISlot Slot(string name)
    {
        var slots = new List<UISlot>();
        UI.SceneObject.GetComponentsInChildren(slots, includeInactive: true);
        return slots.Single(s => s.slotName == name);
    }

    /// <summary>
    /// Gives null both when the slot has no widget and when the widget itself lacks the component;
    /// children are not searched.
    /// </summary>
    private static T? FindIn<T>(UISlot slot) where T : class =>
        GameSlots.WidgetOf(slot)?.GetComponent<T>();

    // A centred rectangle in its parent's units (y up), scaled about its centre.
    private static RectF Box(UIRect rect, Vector2 scale)
    {
        // Turns centre and size into a corner and size. A rectangle of 200 by 100 at (10, 20) with
        // scale 0.5 becomes 100 by 50 with its corner at (-40, -5).
        var size = rect.SizeDelta * scale;
        return new RectF(rect.AnchoredPosition.X - size.X / 2f, rect.AnchoredPosition.Y - size.Y / 2f, size.X, size.Y);
    }
}
