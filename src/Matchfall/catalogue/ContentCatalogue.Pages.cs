/*
 * Builds the game's user interface in code: the canvas with its panels and page table, the sound
 * and language managers, and the loading screen that precedes them. Each panel builder returns a
 * CPanel, and BuildPages combines those panels into named pages, so one panel such as the map can
 * stand behind many popups. Components that handle clicks are created before the buttons that bind
 * to their methods, and receive their labels and marks once these exist. Slots leave named places
 * for contents that are supplied elsewhere. Panels built later lie over earlier ones, which makes
 * the build order significant.
 */
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.UI;
using Matchfall.UI.Skin;
using static Matchfall.Catalogue.PageKit;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>The user interface's canvas: in front of the field and the map, behind the session screen's offers.</summary>
    public const int PagesSortOrder = 10;

    /// <summary>
    /// These two addresses are given to the LinkButtons on the terms page in BuildTerms.
    /// </summary>
    public const string TermsUrl = "https://example.org/matchfall/terms";
    public const string PrivacyUrl = "https://example.org/matchfall/privacy";

    /// <summary>
    /// AddPages spreads this array into a new collection for the assistant, so a change to the
    /// assistant's list does not reach back here.
    /// </summary>
    private static readonly string[] _languages = [LocalizationAssistant.English, "German"];

    // The pages of the game scene (one template holding every panel and the page table), its
    // localisation and sound managers, and the loading screen before the game scene.
    private static void AddPages(TemplateShelf shelf)
    {
        // Templates are registered under the names of their main components, taken with nameof, so
        // renaming a class also renames its template.
        shelf.Add(nameof(UIAssistant), BuildPages);
        shelf.Add(nameof(LocalizationAssistant), static template =>
            template.AddComponent<LocalizationAssistant>().languages = [.. _languages]);
        shelf.Add(nameof(AudioAssistant), BuildAudio);
        shelf.Add(nameof(LoadingScene), BuildLoadingScene);
    }

    /// <summary>
    /// Fills in only the names of the tracks and sounds. They are the same GameSounds constants
    /// that the page table uses for its soundtracks, so a track missing here would leave a page
    /// naming music that the assistant does not list.
    /// </summary>
    private static void BuildAudio(SceneObject template)
    {
        var audio = template.AddComponent<AudioAssistant>();
        audio.tracks =
        [
            new AudioAssistant.Track { name = GameSounds.MenuTrack },
            new AudioAssistant.Track { name = GameSounds.GameTrack },
        ];
        audio.sounds =
        [
            new AudioAssistant.Sound { name = GameSounds.TargetIsReached },
            new AudioAssistant.Sound { name = GameSounds.Button },
            new AudioAssistant.Sound { name = GameSounds.Toggle },
            new AudioAssistant.Sound { name = GameSounds.PopupShow },
            new AudioAssistant.Sound { name = GameSounds.Star },
            new AudioAssistant.Sound { name = GameSounds.Firework },
            new AudioAssistant.Sound { name = GameSounds.YouWin },
            new AudioAssistant.Sound { name = GameSounds.YouLose },
        ];
    }

    /// <summary>
    /// Assembles the whole interface on one template in a fixed sequence: shared components, then
    /// panels, then notices, then the page table that refers to the panels. A new page needs both a
    /// panel built here and an entry in the table; a panel without an entry belongs to no page.
    /// </summary>
    private static void BuildPages(SceneObject template)
    {
        var canvas = template.AddComponent<Canvas>();
        canvas.SortOrder = PagesSortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var root = UIBuilder.For(template);
        template.AddComponent<MainUI>();
        // The assistant and the session buttons must exist before any panel is built, because the
        // panel builders bind their buttons straight to methods of these two objects.
        var ui = template.AddComponent<UIAssistant>();
        ui.keyboard = template.AddComponent<KeyboardNavigation>();
        var session = template.AddComponent<SessionButtons>();

        var start = BuildStart(root);
        var levelList = BuildLevelList(root, ui, session);
        var field = BuildField(root);
        var loading = BuildLoading(root);
        var preview = BuildLevelSelected(root, session);
        var lives = BuildNotEnoughLifes(root);
        var more = BuildMoreLevels(root);
        var target = BuildTargetIsReached(root);
        // FieldLayout also places the target banner, which belongs to another panel, so this link
        // can only be made once both are built. The path is the constant that BuildTargetIsReached
        // names the child with; if the two differed, Find would yield null and this line would
        // throw.
        field.GetComponent<FieldLayout>()!.banner = target.Transform.Find(PanelClips.BannerPath)!.SceneObject.GetComponent<UIRect>();
        var win = BuildYouWin(root, session);
        var lose = BuildYouLose(root, session);
        var pause = BuildPause(root, session);
        var store = BuildSimplePage(root, PageNames.Store, "store/title", "store/text", UISlot.StoreContent, SkinNames.Orange);
        var shop = BuildSimplePage(root, PageNames.BoostersShop, "shop/title", "shop/text", UISlot.BoostersShopContent, SkinNames.Blue);
        var daily = BuildSimplePage(root, PageNames.DailyBonuses, "daily/title", "daily/text", UISlot.DailyBonusesContent, SkinNames.Green);
        var surprise = BuildSimplePage(root, PageNames.PigInAPoke, "surprise/title", "surprise/text", UISlot.PigInAPokeContent, SkinNames.Red);
        var rate = BuildRateUs(root);
        var terms = BuildTerms(root, ui);
        var settings = BuildSettings(root);

        // These notices are no pages: the assistant plays them over whatever page is showing, so
        // they are kept as animators and have no entry in the table.
        ui._checkInternetAnimator = BuildCheckInternet(root);
        ui._noticeAnimator = BuildNotice(root, out ui._noticeText);
        // Two empty panels, created after the pages so that popups parented to them lie over the
        // page panels. The assistant keeps their transforms as the places to put such popups.
        ui._fieldTransform = UIBuilder.Panel(root, "FieldPopups").Transform;
        ui._levelSelectedPopupTransform = UIBuilder.Panel(root, "PreviewPopups").Transform;
        // The blocker is an invisible image over the whole screen. Its Image starts disabled, so
        // it catches no pointer until something enables it.
        UIBuilder.Panel(root, nameof(Blocker)).Image(Color.Clear).Add<Blocker>().Get<Image>().Enabled = false;
        // Built last, which is what puts the problem notice over every page and over the blocker.
        BuildProblemNotice(root);

        const string menu = GameSounds.MenuTrack;
        const string keep = UIAssistant.KeepMusic;
        // One empty array serves many entries, because Page copies the panels it is given and does
        // not keep the array.
        CPanel[] none = [];
        // Store and BoostersShop can be opened over the map or over a running level, so they do
        // not list either panel as shown; they name both as ignored instead.
        CPanel[] behindStores = [levelList, field];
        // Every popup on the map lists levelList as well, so the map stays up behind it, and Pause
        // and TargetIsReached do the same with the field; YouWin and YouLose stand alone. Only
        // Start is the default page. Pause sets the time scale to 0, and time runs again because
        // the other pages set 1 by default. The two stores leave the scale alone, so opening one
        // does not change whether time is running.
        ui.pages =
        [
            Page(PageNames.Start, [start], none, menu, defaultPage: true),
            Page(PageNames.LevelList, [levelList], none, menu),
            Page(PageNames.LevelSelectedPopup, [levelList, preview], none, menu),
            Page(PageNames.NotEnoughLifes, [levelList, lives], none, menu),
            Page(PageNames.MoreLevels, [levelList, more], none, menu),
            Page(PageNames.Loading, [loading], none, keep),
            Page(PageNames.Field, [field], none, GameSounds.GameTrack, tags: [UIAssistant.SoundtrackTag]),
            Page(PageNames.Pause, [field, pause], none, keep, timeScale: 0f),
            Page(PageNames.TargetIsReached, [field, target], none, keep),
            Page(PageNames.YouWin, [win], none, keep),
            Page(PageNames.YouLose, [lose], none, keep),
            Page(PageNames.Store, [store], behindStores, keep, setTimeScale: false),
            Page(PageNames.BoostersShop, [shop], behindStores, keep, setTimeScale: false),
            Page(PageNames.DailyBonuses, [levelList, daily], none, menu),
            Page(PageNames.RateUs, [levelList, rate], none, menu),
            Page(PageNames.PigInAPoke, [levelList, surprise], [field], keep),
            Page(PageNames.Terms, [levelList, terms], none, menu),
            Page(PageNames.Settings, [levelList, settings], none, menu),
        ];
    }

    /// <summary>
    /// Turns a row of the table into a page record. The lists are copied, so rows may share arrays,
    /// and missing tags become an empty list instead of null. A row that says nothing about time
    /// sets the scale to 1; timeScale has a purpose only while setTimeScale is true.
    /// </summary>
    private static UIAssistant.Page Page(string name, CPanel[] panels, CPanel[] ignoring, string soundtrack,
        bool defaultPage = false, bool setTimeScale = true, float timeScale = 1f, string[]? tags = null) => new()
        {
            name = name,
            panels = [.. panels],
            ignoring_panels = [.. ignoring],
            soundtrack = soundtrack,
            default_page = defaultPage,
            setTimeScale = setTimeScale,
            timeScale = timeScale,
            tags = [.. tags ?? []],
        };

    // What the game shows while the levels load: the loading screen's look, its bar full.
    private static CPanel BuildStart(UIBuilder root)
    {
        // FadingPanel puts the CPanel on the panel's own object, which is why Get can return it at
        // the end. The other panel builders rely on the same thing.
        var panel = FadingPanel(root, PageNames.Start);
        panel.Child("Backdrop").Stretch().Skinned(SkinNames.Backdrop, UIColors.BackdropMiddle, preserveAspect: false);
        panel.Child("Title").Anchor(AnchorPreset.Center).Position(0f, 90f).Size(900f, 130f).Title("start/title", 96f);
        panel.Child("Subtitle").Anchor(AnchorPreset.Center).Position(0f, 10f).Size(900f, 44f).Text("start/subtitle", 28f, UIColors.Cream);
        Spinner(panel, -90f, 72f);
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The map page: a top bar, the Play button and the credits panel. The map itself is not drawn
    /// here; the bar only offers a slot for its widgets. The assistant and session are passed in
    /// because the buttons call them directly.
    /// </summary>
    private static CPanel BuildLevelList(UIBuilder root, UIAssistant ui, SessionButtons session)
    {
        var panel = FadingPanel(root, PageNames.LevelList);
        var bar = panel.Child("TopBar").Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Position(0f, -12f).Size(-32f, 84f);
        bar.Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false);
        var slot = bar.Child("Widgets").Stretch(14f, 6f, 110f, 6f);
        Slot(slot, UISlot.MapTopBar);
        bar.Child("Title").Anchor(AnchorPreset.Center).Size(400f, 60f).Title("start/title", 40f).Add<ShowWhenWide>();
        RoundButton(bar, "About", SkinNames.Blue, SkinNames.IconInfo, ui.OnClickOpenLogicPuzzlePanel, 64f)
            .Anchor(AnchorPreset.Right).Pivot(0.5f, 0.5f).Position(-48f, -2f);
        // The PageLink lives on the panel, and the button is given its Show method, so pressing
        // Settings leads to the page named here.
        var toSettings = Link(panel, PageNames.Settings);
        RoundButton(bar, "Settings", SkinNames.Purple, SkinNames.IconSettings, toSettings.Show, 64f)
            .Anchor(AnchorPreset.Right).Pivot(0.5f, 0.5f).Position(-124f, -2f);

        ColourButton(panel, "Play", "map/play", SkinNames.Green, session.PlayNextFromMap, 260f, 92f, 40f)
            .Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Position(-32f, 28f).Pulsing().Add<Meta.LevelButtonClearance>();

        // The side panel with the game's credits, opened by the "i" button.
        var about = panel.Child("AboutPanel").Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Position(-24f, -112f).Size(420f, 250f)
            .Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        about.Child("Title").Anchor(AnchorPreset.Top).Position(0f, -22f).Size(380f, 50f).Text("about/title", 32f, UIColors.Ink, bold: true);
        about.Child("Text").Stretch(28f, 24f, 28f, 80f).Text("about/text", 22f, UIColors.SoftInk);
        // The close button calls the same method as the "i" button in the bar, so that one method
        // has to both open and close the panel. AndroidBackButton lets Escape close it too.
        RoundButton(about, "Close", SkinNames.Red, SkinNames.IconClose, ui.OnClickOpenLogicPuzzlePanel, 52f)
            .Anchor(AnchorPreset.TopRight).Pivot(0.5f, 0.5f).Position(-10f, -10f).Add<AndroidBackButton>();
        // Hands the credits panel to the assistant, whose click method is bound to both buttons
        // above.
        ui._panelLogicPuzzles = about.Object;
        return panel.Get<CPanel>();
    }

    // The level screen: the field's rectangle, and round it the level's number, the moves left,
    // the score gauge, the goals, the pause button and the boosters, which FieldLayout arranges for
    // the window's shape (a column on the left of a landscape screen, a band over a portrait one).
    private static CPanel BuildField(UIBuilder root)
    {
        var panel = FadingPanel(root, PageNames.Field);
        // The HUD, its blocks, the boosters and the pause holder get no anchors or positions in
        // this method, since FieldLayout arranges them. Only what lies inside each block is placed
        // here, relative to that block.
        var layout = panel.Object.AddComponent<FieldLayout>();
        // The area has a clear image that is no raycast target: it marks the field's rectangle on
        // the screen without drawing anything or catching touches meant for the chips.
        var area = panel.Child("FieldArea").Image(Color.Clear).Add<FieldArea>();
        area.Get<Image>().RaycastTarget = false;

        var hud = panel.Child("Hud").Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false);
        var badge = hud.Child("Level").Skinned(SkinNames.Button(SkinNames.Purple), UIColors.PurplePlain, preserveAspect: false).With(NoPointer);
        badge.Child("Label").Stretch(16f, 14f, 16f, 6f).Title("field/level", 34f).Out(out LocalizedText level);
        // The hint hangs outside its parent: anchored to the badge's bottom edge with its pivot at
        // its own top, it begins 4 units below the badge. The layout has to leave room there,
        // because the badge's rectangle does not include it.
        badge.Child("Rule").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 1f).Position(0f, -4f).Size(440f, 30f)
            .Text(MatchThreeSwapRule.HintPhrase, 24f, Color.White, bold: true, outline: UIColors.Outline, wrap: false).Out(out LocalizedText rule);
        // Inside the lambda, hud is the HudField component and hides the outer builder of the same
        // name. The two texts were captured by Out in the lines above.
        badge.Add<HudField>(hud =>
        {
            hud.level = level;
            hud.rule = rule;
        });

        var moves = hud.Child("Moves");
        // The caption and the number share this wrapper, which becomes the counter's content, so
        // they can be hidden together. The FieldMoves slot is a sibling of it and stays visible
        // when the wrapper is switched off.
        var movesShown = moves.Child("Shown").Stretch();
        movesShown.Child("Caption").Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Position(0f, -4f).Height(40f)
            .Text("field/moves", 28f, UIColors.Cream, bold: true);
        var movesNumber = movesShown.Child("Number").Stretch(0f, 0f, 0f, 40f).Label("", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 96f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 6f, RichText = false,
        });
        movesNumber.Get<Label>().RaycastTarget = false;
        // The tag lets other code find the moves number on the screen without knowing its path; it
        // is on the number itself, not on the block around it.
        movesNumber.Add<ObjectTag>(tag => tag.tag = MovesCounter.Tag);
        moves.Add<MovesCounter>(counter =>
        {
            counter.label = movesNumber.Get<Label>();
            counter.content = movesShown.Object;
        });
        Slot(moves, UISlot.FieldMoves);

        var score = hud.Child("Score");
        Slot(score, UISlot.FieldScore);
        score.Child("Caption").Anchor(AnchorPreset.Center).Position(22f, 30f).Size(160f, 34f).Text("field/score", 26f, UIColors.Cream, bold: true);
        var scoreNumber = score.Child("Number").Anchor(AnchorPreset.Center).Position(22f, -14f).Size(170f, 60f).Label("0", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 52f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 4f, RichText = false,
        });
        scoreNumber.Get<Label>().RaycastTarget = false;
        // Scores grow in length while the box stays 170 wide, so the text is fitted to the box
        // instead of keeping size 52.
        scoreNumber.Get<Label>().BestFit = true;
        score.Add<ScoreCounter>(counter => counter.label = scoreNumber.Get<Label>());

        var goals = hud.Child("Goals");
        goals.Child("Caption").Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Position(0f, 0f).Height(34f)
            .Text("field/goals", 24f, UIColors.Cream, bold: true).Add<GoalSentences>();
        // The row leaves 34 units free at the top, exactly the caption's height, so the goals
        // start where the caption ends. Change the two numbers together.
        Slot(goals.Child("Row").Stretch(0f, 0f, 0f, 34f), UISlot.FieldGoals);

        var boosters = panel.Child("Boosters");
        Slot(boosters, UISlot.FieldBoosters);

        // The holder carries the PauseButton component and is what the layout moves; the visible
        // round button is a child centred in it. The component comes first because the button
        // binds to its OnClickPause.
        var pause = panel.Child("PauseHolder");
        pause.Add<PauseButton>().Out(out PauseButton pauseButton);
        RoundButton(pause, "Pause", SkinNames.Blue, SkinNames.IconPause, pauseButton.OnClickPause).Anchor(AnchorPreset.Center)
            .Add<AndroidBackButton>();

        // The layout receives rectangles, not builders, and needs all of them; a new block in the
        // HUD must be handed over here too, or it will not be arranged.
        layout.hud = hud.Rect;
        layout.level = badge.Rect;
        layout.moves = moves.Rect;
        layout.score = score.Rect;
        layout.goals = goals.Rect;
        layout.pause = pause.Rect;
        layout.boosters = boosters.Rect;
        layout.field = area.Rect;
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// A dimming sheet with a spinner and a line of text. It has no backdrop of its own, unlike the
    /// start page, so whatever lies behind shines through the dim.
    /// </summary>
    private static CPanel BuildLoading(UIBuilder root)
    {
        var panel = FadingPanel(root, PageNames.Loading);
        panel.Child("Dim").Stretch().Image(UIColors.Dim);
        Spinner(panel, 30f, 90f);
        panel.Child("Text").Anchor(AnchorPreset.Center).Position(0f, -60f).Size(600f, 50f).Title("loading/text", 34f);
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The popup that previews a level before it is played. The builder makes the frame, the stars
    /// and the slots; LevelSelectedPopup holds the stars and the title so it can fill them in for
    /// the chosen level.
    /// </summary>
    private static CPanel BuildLevelSelected(UIBuilder root, SessionButtons session)
    {
        var panel = Popup(root, PageNames.LevelSelectedPopup, "preview/title", 640f, 540f, out var window, SkinNames.Blue);
        var toMap = Link(panel, PageNames.LevelList);
        CloseButton(window, toMap.Show);
        var stars = StarRow(window, 150f, 84f, 120f);
        var goals = Card(window, "GoalsCard", -10f, 540f, 170f);
        goals.Child("Heading").Anchor(AnchorPreset.Top).Position(0f, -6f).Size(500f, 38f).Text("preview/goals", 28f, UIColors.Ink, bold: true)
            .Add<GoalSentences>();
        Slot(goals.Child("GoalsArea").Stretch(16f, 10f, 16f, 44f), UISlot.LevelPreviewGoals);
        var boosters = window.Child("BoostersArea").Anchor(AnchorPreset.Center).Position(0f, -140f).Size(540f, 80f);
        Slot(boosters, UISlot.LevelPreviewBoosters);
        // With a centred pivot on the window's bottom edge, the button straddles the frame: 92
        // high and raised by 4, it reaches 50 units into the window and 42 below it. The main
        // buttons of the other popups sit on the edge in the same way.
        ColourButton(window, "Play", "preview/play", SkinNames.Green, session.Play, 300f, 92f, 38f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 4f).Pulsing();

        // Popup builds the title inside the ribbon and does not return it, so it is found by its
        // path. Renaming either child in the page kit would make this line throw.
        var title = window.Object.Transform.Find("Ribbon/Title")!.SceneObject.GetComponent<LocalizedText>();
        panel.Add<LevelSelectedPopup>(popup =>
        {
            popup.stars = stars;
            popup.title = title;
        });
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The popup for a player without lives. It has two ways on: closing returns to the map, and
    /// the orange button leads to the store.
    /// </summary>
    private static CPanel BuildNotEnoughLifes(UIBuilder root)
    {
        var panel = Popup(root, PageNames.NotEnoughLifes, "lives/title", 600f, 460f, out var window, SkinNames.Red);
        var toMap = Link(panel, PageNames.LevelList);
        var store = Link(panel, PageNames.Store);
        CloseButton(window, toMap.Show);
        var heart = window.Child("Heart").Anchor(AnchorPreset.Center).Position(0f, 80f).Size(150f, 150f)
            .Skinned(SkinNames.Heart, UIColors.RedPlain).With(NoPointer);
        // The label must be added before LifeCountComponent, because the component's setup fetches
        // the Label from the same object.
        heart.Child("Count").Stretch(0f, 8f, 0f, 0f).Label("0", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 56f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 4f, RichText = false,
        }).Add<Profile.LifeCountComponent>(count => count.label = count.GetComponent<Label>());
        BodyText(window, "Text", "lives/text", -30f, 500f, 60f).Out(out LocalizedText livesText);
        // The wording component holds both the title and the body, so the two can change together;
        // the keys given above are the texts they start with.
        panel.Add<Profile.LivesPopupWording>(wording =>
        {
            wording.title = window.Object.Transform.Find("Ribbon/Title")!.SceneObject.GetComponent<LocalizedText>();
            wording.text = livesText;
        });
        Slot(window.Child("Timer").Anchor(AnchorPreset.Center).Position(0f, -90f).Size(500f, 50f), UISlot.LivesTimer);
        ColourButton(window, "GetLives", "lives/get", SkinNames.Orange, store.Show, 300f, 88f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 4f).Pulsing();
        return panel.Get<CPanel>();
    }

    private static CPanel BuildMoreLevels(UIBuilder root)
    {
        var panel = Popup(root, PageNames.MoreLevels, "more/title", 600f, 440f, out var window);
        var toMap = Link(panel, PageNames.LevelList);
        var stars = StarRow(window, 80f, 70f, 100f);
        // The stars here are decoration and no component receives them, so they are switched on at
        // once. On the preview and win popups the row goes to a component that decides which ones
        // to show.
        foreach (var star in stars)
        {
            star.SetActive(true);
        }

        BodyText(window, "Text", "more/text", -50f, 500f, 100f);
        ColourButton(window, "Ok", "more/ok", SkinNames.Green, toMap.Show, 240f, 88f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 4f).Add<AndroidBackButton>();
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The banner shown over the field when the target is reached. It has no button, so the player
    /// cannot leave it from here; the game has to move on to another page by itself.
    /// </summary>
    private static CPanel BuildTargetIsReached(UIBuilder root)
    {
        var panel = FadingPanel(root, PageNames.TargetIsReached);
        // Replaces the panel's usual show clip. Both lines are needed: the CPanel knows its clip
        // only by name, and the ClipPlayer must hold a clip to play under that name.
        panel.Get<CPanel>().show = PanelClips.BannerShowName;
        panel.Get<ClipPlayer>().AddClip(PanelClips.BannerShow);
        // The child takes its name from BannerPath because the show clip animates it by that path
        // and BuildPages looks it up to give it to the layout.
        var banner = panel.Child(PanelClips.BannerPath).Anchor(AnchorPreset.Center).Position(0f, 40f).Size(720f, 150f)
            .Skinned(SkinNames.Button(SkinNames.Purple), UIColors.PurplePlain, preserveAspect: false).With(NoPointer);
        banner.Child("Title").Stretch(30f, 50f, 30f, 16f).Title("target/title", 56f);
        banner.Child("Text").Anchor(AnchorPreset.Bottom).Position(0f, 24f).Size(600f, 40f).Text("target/text", 28f, UIColors.Cream, bold: true);
        banner.Child("SparkLeft").Anchor(AnchorPreset.Left).Position(-10f, 40f).Size(80f, 80f).Skinned(SkinNames.Spark, Color.Clear, UIColors.Gold).With(NoPointer);
        banner.Child("SparkRight").Anchor(AnchorPreset.Right).Position(10f, -30f).Size(64f, 64f).Skinned(SkinNames.Spark, Color.Clear, UIColors.Gold).With(NoPointer);
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The win popup is layered by build order: fireworks first, stars over them, then the ribbon,
    /// the score and the buttons. WinPopup receives the stars, fireworks and score text and drives
    /// them when the page is shown.
    /// </summary>
    private static CPanel BuildYouWin(UIBuilder root, SessionButtons session)
    {
        var panel = Popup(root, PageNames.YouWin, "win/title", 640f, 480f, out var window, SkinNames.Green);

        // Behind the stars: the sixth firework over the whole window, and one for each star.
        var sixth = Firework(window, "Firework6", new Vector2(0f, 70f), 560f, UIColors.Gold);
        // The list runs left, middle, right, and its index matches the star it belongs to;
        // reordering it would set off a firework behind the wrong star.
        List<SceneObject> fireworks =
        [
            Firework(window, "Firework1", new Vector2(-150f, 80f), 230f, Color.FromHex("#FF6B8B")),
            Firework(window, "Firework2", new Vector2(0f, 110f), 270f, Color.FromHex("#6BE3FF")),
            Firework(window, "Firework3", new Vector2(150f, 80f), 230f, Color.FromHex("#B3FF6B")),
        ];
        var stars = StarRow(window, 80f, 110f, 150f, 0.3f);
        // Popup made the ribbon before the fireworks and stars existed, so they would cover it;
        // moving it to the end brings it back in front. The score card and the buttons are created
        // after this line and therefore still come later than the ribbon.
        window.Transform.Find("Ribbon")!.SetAsLastSibling();
        var score = Card(window, "ScoreCard", -75f, 400f, 76f);
        score.Child("Score").Stretch(12f, 6f, 12f, 6f).Text("win/score", 36f, UIColors.Ink, bold: true).Out(out LocalizedText scoreText);

        // The popup has no close button, so Escape is tied to the way back to the map.
        RoundButton(window, "Map", SkinNames.Blue, SkinNames.IconHome, session.ToMap, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(-210f, 10f).Add<AndroidBackButton>();
        RoundButton(window, "Replay", SkinNames.Orange, SkinNames.IconRestart, session.Restart, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(210f, 10f);
        ColourButton(window, "Next", "win/next", SkinNames.Green, session.Next, 260f, 92f, 38f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 10f).Pulsing();

        panel.Add<WinPopup>(popup =>
        {
            popup.stars = stars;
            popup.fireworks = fireworks;
            popup.firework6 = sixth;
            popup.score = scoreText;
        });
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The lose popup. The score and what was missing depend on the level just played, so their
    /// labels start empty and LosePopup writes them; everything else is fixed text.
    /// </summary>
    private static CPanel BuildYouLose(UIBuilder root, SessionButtons session)
    {
        var panel = Popup(root, PageNames.YouLose, "lose/title", 600f, 500f, out var window, SkinNames.Red);
        var heart = window.Child("Heart").Anchor(AnchorPreset.Center).Position(0f, 110f).Size(120f, 120f)
            .Skinned(SkinNames.Heart, UIColors.RedPlain, Color.FromHex("#B9A8D6")).With(NoPointer);
        heart.Child("Minus").Stretch(0f, 8f, 0f, 0f).Label("-1", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 48f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 4f, RichText = false,
        });

        // How the level went: the score against the winning score, then what was missing.
        var result = Card(window, "Result", -5f, 500f, 100f);
        // The score hangs from the card's top edge and the missing line stands on its bottom edge.
        // In a card 100 high, 8 + 44 and 8 + 40 leave nothing between them, so neither can grow
        // without overlapping the other.
        result.Child("Score").Anchor(AnchorPreset.TopStretch).Pivot(0.5f, 1f).Position(0f, -8f).Height(44f)
            .Label("", new Engine.Rendering.Text.TextStyle { Font = UIFonts.Bold, Size = 34f, Color = UIColors.Ink, RichText = false })
            .Out(out Label score);
        result.Child("Missing").Anchor(AnchorPreset.BottomStretch).Pivot(0.5f, 0f).Position(0f, 8f).Height(40f)
            .Label("", new Engine.Rendering.Text.TextStyle { Font = UIFonts.Bold, Size = 26f, Color = UIColors.RedPlain, RichText = false, Wrap = true })
            .Out(out Label missing);
        score.RaycastTarget = false;
        missing.RaycastTarget = false;
        // Both lines are composed at run time and vary in length with the numbers and the
        // language, so they are fitted to their boxes.
        score.BestFit = true;
        missing.BestFit = true;
        BodyText(window, "Text", "lose/text", -100f, 500f, 50f);
        RoundButton(window, "Map", SkinNames.Blue, SkinNames.IconHome, session.ToMap, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(-170f, 8f).Add<AndroidBackButton>();
        ColourButton(window, "Retry", "lose/retry", SkinNames.Green, session.Restart, 280f, 92f, 36f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(40f, 8f).Pulsing();
        panel.Add<LosePopup>(popup =>
        {
            popup.score = score;
            popup.missing = missing;
        });
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The pause popup: sound and music switches, the language, and the ways on. Resume goes
    /// straight to the session, while Restart and Quit pass through LeaveConfirmation, which asks
    /// first.
    /// </summary>
    private static CPanel BuildPause(UIBuilder root, SessionButtons session)
    {
        var panel = Popup(root, PageNames.Pause, "pause/title", 600f, 570f, out var window, SkinNames.Blue);
        // The component is added first because the round buttons bind to its toggle methods; the
        // "off" marks that it shows are assigned after the rows exist.
        panel.Add<SoundSwitches>().Out(out SoundSwitches switches);

        var sound = window.Child("SoundRow").Anchor(AnchorPreset.Center).Position(-110f, 150f).Size(200f, 130f);
        var soundButton = RoundButton(sound, "Sound", SkinNames.Purple, SkinNames.IconSound, switches.ToggleSound, 84f).Anchor(AnchorPreset.Top);
        // The mark starts hidden, so the switch looks on until SoundSwitches shows the mark. It
        // takes no pointer, so a press on it still reaches the button beneath.
        soundButton.Child("Off").Anchor(AnchorPreset.Center).Position(0f, 4f).Size(60f, 60f).Skinned(SkinNames.IconOff, UIColors.RedPlain)
            .With(NoPointer).Active(false).Out(out UIRect soundOff);
        sound.Child("Label").Anchor(AnchorPreset.Bottom).Size(200f, 34f).Text("pause/sound", 24f, UIColors.SoftInk, bold: true);

        var music = window.Child("MusicRow").Anchor(AnchorPreset.Center).Position(110f, 150f).Size(200f, 130f);
        var musicButton = RoundButton(music, "Music", SkinNames.Purple, SkinNames.IconMusic, switches.ToggleMusic, 84f).Anchor(AnchorPreset.Top);
        musicButton.Child("Off").Anchor(AnchorPreset.Center).Position(0f, 4f).Size(60f, 60f).Skinned(SkinNames.IconOff, UIColors.RedPlain)
            .With(NoPointer).Active(false).Out(out UIRect musicOff);
        music.Child("Label").Anchor(AnchorPreset.Bottom).Size(200f, 34f).Text("pause/music", 24f, UIColors.SoftInk, bold: true);
        switches.soundOff = soundOff.SceneObject;
        switches.musicOff = musicOff.SceneObject;

        var language = Card(window, "Language", 30f, 460f, 84f);
        language.Add<LanguageSelector>().Out(out LanguageSelector selector);
        RoundButton(language, "Previous", SkinNames.Purple, SkinNames.IconLeft, selector.Previous, 60f)
            .Anchor(AnchorPreset.Left).Pivot(0.5f, 0.5f).Position(44f, 0f);
        RoundButton(language, "Next", SkinNames.Purple, SkinNames.IconRight, selector.Next, 60f)
            .Anchor(AnchorPreset.Right).Pivot(0.5f, 0.5f).Position(-44f, 0f);
        // "English" is only the label's first text; the selector receives the label below and can
        // replace it with the current language's name.
        language.Child("Name").Stretch(90f, 8f, 90f, 8f).Label("English", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 32f, Color = UIColors.Ink, RichText = false,
        }).Out(out Label languageName);
        selector.languageName = languageName;

        // Escape on the pause page resumes the level, the choice that costs nothing.
        ColourButton(window, "Resume", "pause/resume", SkinNames.Green, session.Continue, 300f, 84f)
            .Anchor(AnchorPreset.Center).Position(0f, -75f).Add<AndroidBackButton>();
        // The component stands between the buttons and the session: the buttons call its Restart
        // and Quit, and it keeps the session so it can carry out the choice after a "Yes".
        var leave = panel.Object.AddComponent<LeaveConfirmation>();
        leave.session = session;
        ColourButton(window, "Restart", "pause/restart", SkinNames.Orange, leave.Restart, 240f, 76f, 28f)
            .Anchor(AnchorPreset.Center).Position(-130f, -175f);
        ColourButton(window, "Quit", "pause/quit", SkinNames.Red, leave.Quit, 240f, 76f, 28f)
            .Anchor(AnchorPreset.Center).Position(130f, -175f);
        // Built after the window and its buttons so that the question lies over them.
        BuildLeaveQuestion(panel, leave);
        return panel.Get<CPanel>();
    }

    // Over the pause page, before Quit or Restart costs a life: the question, "Yes" and "No" (Escape).
    private static void BuildLeaveQuestion(UIBuilder panel, LeaveConfirmation leave)
    {
        // The dimming image covers the whole pause page, which sets the question apart from the
        // buttons behind it.
        var question = UIBuilder.Panel(panel, "Confirm").Image(UIColors.Dim);
        var box = question.Child("Window").Anchor(AnchorPreset.Center).Size(520f, 320f);
        box.Child("Body").Stretch().Skinned(SkinNames.Window, UIColors.WindowPlain, preserveAspect: false);
        box.Child("Title").Anchor(AnchorPreset.Top).Position(0f, -26f).Size(460f, 50f).Text("confirm/title", 36f, UIColors.Ink, bold: true);
        // The text starts with the wording for quitting. The same box serves Restart as well, so
        // the LocalizedText is handed to LeaveConfirmation, which can change the key before it
        // shows the question.
        box.Child("Text").Anchor(AnchorPreset.Center).Position(0f, 20f).Size(440f, 90f).Text(LeaveConfirmation.QuitKey, 28f, UIColors.Ink)
            .Out(out LocalizedText text);
        ColourButton(box, "Yes", "confirm/yes", SkinNames.Red, leave.Yes, 190f, 80f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Position(-110f, 26f);
        // Escape answers "No", so leaving the question by the back button never costs a life.
        ColourButton(box, "No", "confirm/no", SkinNames.Green, leave.No, 190f, 80f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Position(110f, 26f).Add<AndroidBackButton>();
        leave.question = question.Object;
        leave.text = text;
        // Hidden from the start; LeaveConfirmation holds the object and shows it when Restart or
        // Quit is pressed.
        question.Active(false);
    }

    /// <summary>
    /// The popup that asks for a rating. The five stars are only a picture and take no touches; the
    /// answer is given by the two buttons below them.
    /// </summary>
    private static CPanel BuildRateUs(UIBuilder root)
    {
        var panel = Popup(root, PageNames.RateUs, "rate/title", 620f, 460f, out var window, SkinNames.Orange);
        // This link is used only for Back, which returns to where the player came from, so the
        // page it names plays no part.
        var back = Link(panel, "");
        var row = window.Child("Stars").Anchor(AnchorPreset.Center).Position(0f, 90f).Size(500f, 90f);
        for (var i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row: for i = 0 to 4 the stars stand at x = -184, -92, 0,
            // 92 and 184. They are 84 wide, which leaves gaps of 8.
            row.Child($"Star{i + 1}").Anchor(AnchorPreset.Center).Position((i - 2) * 92f, 0f).Size(84f, 84f)
                .Skinned(SkinNames.Star, UIColors.StarPlain).With(NoPointer);
        }

        BodyText(window, "Text", "rate/text", -20f, 520f, 80f);
        ColourButton(window, "Later", "rate/later", SkinNames.Blue, back.Back, 220f, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(-130f, 4f).Add<AndroidBackButton>();
        // The holder carries the LinkButton whose Open method the button inside it calls. It has
        // the button's size and takes over its place on the window's edge, so it is the holder
        // that must be moved.
        var rate = UIBuilder.Element(window, "RateHolder").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(130f, 4f).Size(220f, 84f);
        rate.Add<LinkButton>().Out(out LinkButton link);
        link.backAfterwards = true;
        ColourButton(rate, "Rate", "rate/rate", SkinNames.Green, link.Open, 220f, 84f).Pulsing();
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// The terms popup, with two links and the button that accepts. No close button and no back
    /// button are added here, so Accept is the way off the page.
    /// </summary>
    private static CPanel BuildTerms(UIBuilder root, UIAssistant ui)
    {
        var panel = Popup(root, PageNames.Terms, "terms/title", 660f, 520f, out var window, SkinNames.Purple);
        BodyText(window, "Text", "terms/text", 80f, 560f, 160f, 25f);
        var links = window.Child("Links").Anchor(AnchorPreset.Center).Position(0f, -60f).Size(560f, 70f);
        // Each link has a holder with its own LinkButton, since one component keeps one address.
        // At x = -140 and 140 and 260 wide, the two cover -270 to -10 and 10 to 270, inside the
        // 560 of the row.
        var terms = links.Child("TermsHolder").Anchor(AnchorPreset.Center).Position(-140f, 0f).Size(260f, 64f);
        terms.Add<LinkButton>().Out(out LinkButton termsLink);
        termsLink.url = TermsUrl;
        ColourButton(terms, "Terms", "terms/terms", SkinNames.Blue, termsLink.Open, 260f, 64f, 22f);
        var privacy = links.Child("PrivacyHolder").Anchor(AnchorPreset.Center).Position(140f, 0f).Size(260f, 64f);
        privacy.Add<LinkButton>().Out(out LinkButton privacyLink);
        privacyLink.url = PrivacyUrl;
        ColourButton(privacy, "Privacy", "terms/privacy", SkinNames.Blue, privacyLink.Open, 260f, 64f, 22f);
        ColourButton(window, "Accept", "terms/accept", SkinNames.Green, ui.AcceptAgreement, 300f, 92f, 38f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 4f).Pulsing();
        return panel.Get<CPanel>();
    }

    // The settings: sound, music, notifications, the language, and the word that every colour has its own shape.
    private static CPanel BuildSettings(UIBuilder root)
    {
        var panel = Popup(root, PageNames.Settings, "settings/title", 640f, 560f, out var window, SkinNames.Purple);
        var back = Link(panel, PageNames.LevelList);
        // Both the close button and Done below call the same link to the map, so there is nothing
        // to confirm: a switch takes effect when it is pressed.
        CloseButton(window, back.Show);
        panel.Add<SoundSwitches>().Out(out SoundSwitches switches);
        panel.Add<NotificationSwitch>().Out(out NotificationSwitch notifications);
        // Switch is given the toggle method and returns the "off" mark, so each assignment ties a
        // button to its component in both directions. The method is bound before the mark is
        // assigned, which is harmless because it runs only on a press.
        switches.soundOff = Switch(window, "Sound", "settings/sound", SkinNames.IconSound, switches.ToggleSound, -180f);
        switches.musicOff = Switch(window, "Music", "settings/music", SkinNames.IconMusic, switches.ToggleMusic, 0f);
        notifications.off = Switch(window, "Notifications", "settings/notifications", SkinNames.IconInfo, notifications.Toggle, 180f);

        var language = Card(window, "Language", -10f, 480f, 84f);
        // The same language card as on the pause page, with a selector of its own; a change to one
        // card's layout has to be repeated in the other.
        language.Add<LanguageSelector>().Out(out LanguageSelector selector);
        RoundButton(language, "Previous", SkinNames.Purple, SkinNames.IconLeft, selector.Previous, 60f)
            .Anchor(AnchorPreset.Left).Pivot(0.5f, 0.5f).Position(44f, 0f);
        RoundButton(language, "Next", SkinNames.Purple, SkinNames.IconRight, selector.Next, 60f)
            .Anchor(AnchorPreset.Right).Pivot(0.5f, 0.5f).Position(-44f, 0f);
        language.Child("Name").Stretch(90f, 8f, 90f, 8f).Label("English", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 32f, Color = UIColors.Ink, RichText = false,
        }).Out(out Label languageName);
        selector.languageName = languageName;

        var shapes = window.Child("Shapes").Anchor(AnchorPreset.Center).Position(0f, -105f).Size(520f, 60f);
        shapes.Child("Check").Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Size(44f, 44f).Skinned(SkinNames.IconCheck, UIColors.GreenPlain, UIColors.GreenPlain).With(NoPointer);
        shapes.Child("Text").Stretch(56f, 0f, 0f, 0f).Text("settings/shapes", 22f, UIColors.SoftInk, alignment: Engine.Rendering.Text.HorizontalAlignment.Left);

        ColourButton(window, "Done", "settings/done", SkinNames.Green, back.Show, 260f, 84f)
            .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0.5f).Position(0f, 4f);
        return panel.Get<CPanel>();
    }

    // A labelled round switch with an "off" mark over its icon; returns the mark.
    private static SceneObject Switch(UIBuilder window, string name, string key, string icon, Action toggle, float x)
    {
        // The row is named after the switch, so three switches in one window get distinct
        // children. At x = -180, 0 and 180 with a width of 180, the rows lie edge to edge.
        var row = window.Child(name + "Row").Anchor(AnchorPreset.Center).Position(x, 140f).Size(180f, 130f);
        var button = RoundButton(row, name, SkinNames.Purple, icon, toggle, 84f).Anchor(AnchorPreset.Top);
        // The mark is created hidden and its object is returned; the caller must store it in the
        // component that owns the setting, or it will never be shown.
        button.Child("Off").Anchor(AnchorPreset.Center).Position(0f, 4f).Size(60f, 60f).Skinned(SkinNames.IconOff, UIColors.RedPlain)
            .With(NoPointer).Active(false).Out(out UIRect off);
        row.Child("Label").Anchor(AnchorPreset.Bottom).Size(180f, 34f).Text(key, 24f, UIColors.SoftInk, bold: true);
        return off.SceneObject;
    }

    // The pages whose contents come with later parts of the game: a window, a line, a slot for
    // the contents and the way back.
    private static CPanel BuildSimplePage(UIBuilder root, string name, string titleKey, string textKey, string slotName, string colour)
    {
        var panel = Popup(root, name, titleKey, 700f, 520f, out var window, colour);
        // These pages can be reached from more than one place, such as the store from the lives
        // popup, so closing goes back and does not name a page.
        var back = Link(panel, "");
        CloseButton(window, back.Back);
        BodyText(window, "Text", textKey, 150f, 600f, 60f);
        // The slot lies in a card inside the window, so contents added under slotName appear
        // within the frame without knowing the page's layout.
        Slot(Card(window, "Contents", -40f, 600f, 280f), slotName);
        return panel.Get<CPanel>();
    }

    /// <summary>
    /// A short notice that fades in and out over the page. It takes no pointer, so play goes on
    /// beneath it, and the returned player is what the assistant starts it with.
    /// </summary>
    private static ClipPlayer BuildCheckInternet(UIBuilder root)
    {
        var notice = root.Child("CheckInternet").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Position(0f, 140f).Size(560f, 80f)
            .Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false).With(NoPointer).Fade(0f, blocksRaycasts: false).Add<PanelFader>();
        notice.Child("Text").Stretch(20f, 8f, 20f, 8f).Title("internet/text", 30f);
        var player = notice.Object.AddComponent<ClipPlayer>();
        // Pause sets the time scale to 0; on unscaled time the notice still fades in and out there
        // instead of standing still.
        player.UseUnscaledTime = true;
        // The empty path means the notice object itself. Within one second it fades in by 0.15,
        // stays until 0.8 and is gone at 1.
        player.AddClip(AnimationClip.Build(UIAssistant.CheckInternetClip, 1f)
            .Alpha("", (0f, 0f), (0.15f, 1f), (0.8f, 1f), (1f, 0f))
            .Create());
        notice.Active(false);
        return player;
    }

    // A line over the page for a moment (why a level is locked): the no-internet notice's look, higher up.
    private static ClipPlayer BuildNotice(UIBuilder root, out Label? text)
    {
        var notice = root.Child("Notice").Anchor(AnchorPreset.Center).Position(0f, 0f).Size(640f, 90f)
            .Skinned(SkinNames.Bar, UIColors.BarPlain, preserveAspect: false).With(NoPointer).Fade(0f, blocksRaycasts: false).Add<PanelFader>();
        notice.Child("Text").Stretch(20f, 8f, 20f, 8f).Label("", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 30f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 3f, RichText = false, Wrap = true,
        }).Out(out Label label);
        label.RaycastTarget = false;
        label.BestFit = true;
        // The out parameter is nullable to suit the assistant's field, but it is assigned here on
        // every call; the assistant uses it to write the reason.
        text = label;
        var player = notice.Object.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = true;
        // The clip reuses the internet notice's name without a clash, since each player holds its
        // own clips; the assistant can start both notices by one name. This one stays fully
        // visible from 0.15 to 1.3 seconds, longer than the other, because its text varies and
        // must be read.
        player.AddClip(AnimationClip.Build(UIAssistant.CheckInternetClip, 1.6f)
            .Alpha("", (0f, 0f), (0.15f, 1f), (1.3f, 1f), (1.6f, 0f))
            .Create());
        notice.Active(false);
        return player;
    }

    // The loading screen comes before the game scene and its languages, so it says nothing that
    // needs translating: the game's name, a bar and how far it has come.
    private static void BuildLoadingScene(SceneObject template)
    {
        // The loading screen has a canvas of its own because it is shown before the template with
        // the pages exists.
        template.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        var root = UIBuilder.For(template);
        var loading = template.AddComponent<LoadingScene>();
        root.Child("Backdrop").Stretch().Skinned(SkinNames.Backdrop, UIColors.BackdropMiddle, preserveAspect: false);
        var glow = root.Child("Glow").Anchor(AnchorPreset.Center).Position(0f, 130f).Size(520f, 520f)
            .Skinned(SkinNames.Glow, Color.Clear, UIColors.Gold.WithAlpha(0.35f)).With(NoPointer);
        glow.Pulsing();
        var stars = StarRow(root, 160f, 90f, 120f, 0.2f);
        // All the stars are lit as decoration; there is no result to show here.
        foreach (var star in stars)
        {
            star.SetActive(true);
        }

        root.Child("Title").Anchor(AnchorPreset.Center).Position(0f, 20f).Size(900f, 130f).Label("Matchfall", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 104f, Color = Color.White, OutlineColor = UIColors.Outline, OutlineWidth = 7f, RichText = false,
        });
        var track = root.Child("Bar").Anchor(AnchorPreset.Center).Position(0f, -120f).Size(640f, 44f)
            .Skinned(SkinNames.Track, UIColors.BarPlain, preserveAspect: false);
        // Anchors from (0, 0) to (0, 1) override the stretch: the fill has the track's full height
        // and no width, so the bar starts empty at the left edge, in step with the "0%" below.
        track.Child("Fill").Stretch().Anchors(Vector2.Zero, new Vector2(0f, 1f))
            .Skinned(SkinNames.Fill, UIColors.BluePlain, preserveAspect: false).With(NoPointer).Out(out UIRect fill);
        root.Child("Percent").Anchor(AnchorPreset.Center).Position(0f, -180f).Size(300f, 44f).Label("0%", new Engine.Rendering.Text.TextStyle
        {
            Font = UIFonts.Bold, Size = 30f, Color = UIColors.Cream, RichText = false,
        }).Out(out Label percent);
        // ProgressBar joins the fill and the percentage, and the LoadingScene gets it as its
        // slider, so both are driven through one object.
        root.Add<ProgressBar>().Out(out ProgressBar bar);
        bar.fill = fill;
        bar.percent = percent;
        loading.slider = bar;
    }

    /// <summary>
    /// Adds a new PageLink to the host on each call. A panel may carry several, as the lives popup
    /// does for the map and the store, so callers must keep the returned link; looking one up by
    /// type could give the wrong page.
    /// </summary>
    private static PageLink Link(UIBuilder host, string page)
    {
        var link = host.Object.AddComponent<PageLink>();
        link.page = page;
        return link;
    }
}
