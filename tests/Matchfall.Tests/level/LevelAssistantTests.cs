/*
 * Runs the level catalogue loader, LevelAssistant, against documents written to a temporary
 * resource folder. The constructor points the catalogue's hooks at two lists, so the tests see
 * which pages and sessions the loader asks for without any real page or session. A test writes its
 * documents first, then adds the component and steps frames until loading ends, because the folder
 * is listed when the loader starts. The later tests work on the loaded catalogue: they pick
 * levels, draw seeds and start test sessions.
 */
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Storage;
using Matchfall.Level;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.Level;

public sealed class LevelAssistantTests : GameTest
{
    private readonly LevelFolder _folder = new();
    /// <summary>
    /// Pages in the order they were requested, so a comparison with the whole list also catches an
    /// extra request.
    /// </summary>
    private readonly List<string> _pages = [];
    /// <summary>
    /// Holds what was passed to start a session: the saved session when one resumes, null when a
    /// level is tested.
    /// </summary>
    private readonly List<object?> _sessions = [];

    /// <summary>
    /// The hooks must be in place before loading, since its last step already shows the level list
    /// or resumes a session.
    /// </summary>
    public LevelAssistantTests()
    {
        LevelCatalogueHooks.ShowPage = _pages.Add;
        LevelCatalogueHooks.StartSession = _sessions.Add;
    }

    /// <summary>
    /// Restores the previous resource root and removes the documents before the base class tears
    /// down.
    /// </summary>
    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    private LevelAssistant Load()
    {
        var assistant = new SceneObject("Levels").AddComponent<LevelAssistant>();
        // Stops on success or on a load error, so a failed load also gets through here and the
        // caller has to check which one it was. The frame limit turns a loader that never ends
        // into a failure.
        Assert.True(Host.StepUntil(() => assistant.IsLoaded || assistant.LoadError is not null, maxFrames: 100));
        return assistant;
    }

    /// <summary>
    /// Gives the documents the numbers 10, 20, 30 and so on, so a test that finds level 1, 2 or 3
    /// knows the catalogue renumbered them.
    /// </summary>
    private LevelAssistant LoadNumbered(int count)
    {
        for (var i = 1; i <= count; i++)
        {
            _folder.With($"L{i}.xml", LevelDocuments.Small(number: i * 10));
        }

        var assistant = Load();
        // Loading has already asked for the level list; dropping that leaves only the pages the
        // test itself causes.
        _pages.Clear();
        return assistant;
    }

    [Fact]
    public void Levels_are_ordered_by_their_numbers_then_by_document_name_and_numbered_from_one()
    {
        // Columns of the folder: file, number in the document.
        _folder.With("A.xml", LevelDocuments.Small(number: 5, path: "A"))
            .With("B.xml", LevelDocuments.Small(number: 2, path: "B"))
            .With("Zed.xml", LevelDocuments.Small(number: 3, path: "Zed"))
            .With("Alpha.xml", LevelDocuments.Small(number: 3, path: "Alpha"))
            .With("Minus.xml", LevelDocuments.Small(number: -40, path: "Minus"));

        // By number the order is -40, 2, 3, 3, 5. The two documents numbered 3 are settled by
        // name, Alpha before Zed, although Zed was written first.
        var assistant = Load();

        Assert.Equal(["Minus", "B", "Alpha", "Zed", "A"], assistant.designs.Select(design => design.path));
        Assert.Equal([1, 2, 3, 4, 5], assistant.designs.Select(design => design.number));
        Assert.Same(assistant, LevelAssistant.main);
        Assert.Equal([PageNames.LevelList], _pages);
        Assert.Empty(_sessions);
        Assert.Null(assistant.LoadError);
    }

    [Fact]
    public void Designs_are_handed_out_by_level_number_and_nothing_outside_the_catalogue()
    {
        // The documents carry 10, 20 and 30, so finding designs under 1 and 3 shows that the
        // lookup uses the position in the catalogue.
        var assistant = LoadNumbered(3);

        Assert.Same(assistant.designs[0], assistant.GetDesign(1));
        Assert.Same(assistant.designs[2], assistant.GetDesign(3));
        Assert.Null(assistant.GetDesign(0));
        Assert.Null(assistant.GetDesign(4));
        Assert.Null(assistant.GetDesign(-1));

        // After the reversal the designs carry 3, 2, 1; UpdateNumbers has to number them afresh
        // from their places in the list.
        assistant.designs.Reverse();
        assistant.UpdateNumbers();
        Assert.Equal([1, 2, 3], assistant.designs.Select(design => design.number));
    }

    [Fact]
    public void Loading_spreads_over_frames_by_real_time_used()
    {
        // A clock that moves 0.02 s each time it is read. The budget (0.05 s) reads it once per
        // document and once more when it grants, so each slice after the first document (granted
        // at once) holds three documents. The loader starts during the first frame's starts and
        // lists the files; a routine's wait for the next frame really lasts until the next frame,
        // so the first document is read in the second.
        var realtime = 0.0;
        // The lambda returns the raised value, so the readings run 0.02, 0.04, 0.06 and on,
        // independent of the machine's speed.
        using var world = GameWorld.Create(new GameWorldOptions { RealtimeSource = () => realtime += 0.02 });
        for (var i = 1; i <= 12; i++)
        {
            _folder.With($"L{i:00}.xml", LevelDocuments.Small(number: i));
        }

        var assistant = new SceneObject("Levels").AddComponent<LevelAssistant>();
        var loadedAfterFrame = new List<int>();
        // The cap of 20 frames ends the loop if loading stalls, and the comparison below then
        // fails.
        while (!assistant.IsLoaded && loadedAfterFrame.Count < 20)
        {
            world.Step(1 / 60.0);
            loadedAfterFrame.Add(assistant.LoadedCount);
        }

        // Running totals: nothing in the first frame, one document in the second, then three a
        // frame up to 10, and the last two in the sixth.
        Assert.Equal([0, 1, 4, 7, 10, 12], loadedAfterFrame);
        Assert.Equal(12, assistant.DocumentCount);
        Assert.Equal(Enumerable.Range(1, 12), assistant.designs.Select(design => design.number));
    }

    [Fact]
    public void A_saved_session_resumes_at_once_instead_of_the_map()
    {
        var saved = new object();
        // Set before loading, because the loader asks for a saved session on its own; a result
        // other than null takes the place of the level list.
        LevelCatalogueHooks.LoadSavedSession = () => saved;
        _folder.With("L1.xml", LevelDocuments.Small());

        var assistant = Load();

        Assert.True(assistant.IsLoaded);
        Assert.Same(saved, Assert.Single(_sessions));
        Assert.Empty(_pages);
    }

    [Fact]
    public void A_refused_document_is_logged_announced_and_left_out_while_every_other_level_plays()
    {
        var logged = new List<(LogLevel Level, string Message)>();
        void Listen(LogLevel level, string message) => logged.Add((level, message));
        // The log outlives this test, so the listener is removed in the finally block even when an
        // assertion fails.
        Log.AddListener(Listen);
        try
        {
            _folder.With("Level01.xml", LevelDocuments.Small(number: 1, path: "one"))
                .With("Level02.xml", LevelDocuments.Small(number: 2).Replace(" moves=\"15\"", "", StringComparison.Ordinal))
                .With("Level03.xml", LevelDocuments.Small(number: 3).Replace("moves=\"15\"", "moves=\"500\"", StringComparison.Ordinal))
                .With("Level04.xml", LevelDocuments.Small(number: 4, path: "four"));
            // Stores each raise of the event as one entry, so Assert.Single below proves that both
            // refusals came in a single announcement.
            var announced = new List<IReadOnlyList<LevelVerdict>>();
            // Built by hand instead of through Load, so that the handler is attached before the
            // first frame runs.
            var assistant = new SceneObject("Levels").AddComponent<LevelAssistant>();
            assistant.DocumentsRejected += announced.Add;

            Host.Step(10);

            string[] errors =
            [
                "Level 'Level02': attribute \"moves\" of <level> (line 1) is missing",
                "Level 'Level03': moves 500 is outside 0…99",
            ];
            // The messages name the file without its extension, and follow the order of the files.
            Assert.Equal(errors, assistant.Rejected.Select(static v => v.Message));
            Assert.Equal(errors, Assert.Single(announced).Select(static v => v.Message));
            Assert.All(errors, error => Assert.Contains((LogLevel.Error, error), logged));
            Assert.Null(assistant.LoadError);
            Assert.True(assistant.IsLoaded);
            Assert.Equal(["one", "four"], assistant.designs.Select(static d => d.path));
            // The numbers close up over the refused documents: the level numbered 4 in its file
            // becomes level 2.
            Assert.Equal([1, 2], assistant.designs.Select(static d => d.number));
            Assert.Equal([PageNames.LevelList], _pages);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }

    [Fact]
    public void A_folder_without_documents_gives_an_empty_catalogue_and_the_map()
    {
        // An empty folder counts as a finished load, not as an error, and the map still opens.
        var assistant = Load();

        Assert.True(assistant.IsLoaded);
        Assert.Empty(assistant.designs);
        Assert.Equal([PageNames.LevelList], _pages);
    }

    // Columns: level picked, has a life, page expected, index of the design expected selected (-1: none).
    [Theory]
    [InlineData(2, true, PageNames.LevelSelectedPopup, 1)]
    [InlineData(2, false, PageNames.NotEnoughLifes, 1)]
    [InlineData(4, true, PageNames.MoreLevels, -1)]
    [InlineData(0, false, PageNames.MoreLevels, -1)]
    public void Selecting_a_level_draws_a_seed_selects_it_and_opens_the_page_that_fits(int level, bool hasLife, string page, int selected)
    {
        var assistant = LoadNumbered(3);
        TestProfile.Load(lives: hasLife ? 1 : 0);
        // A level is selected beforehand, so the rows that expect none prove that the old
        // selection is cleared, not merely left unset.
        LevelDesign.selected = assistant.designs[0];
        // Lies outside the range checked below, so a seed that was not drawn fails the test. The
        // rows with an unknown level expect a draw too.
        Project.randomSeed = -1;

        assistant.SelectDesign(level);

        // The row with level 0 and no life expects MoreLevels: a missing level is reported ahead
        // of missing lives.
        Assert.Equal([page], _pages);
        Assert.Same(selected < 0 ? null : assistant.designs[selected], LevelDesign.selected);
        Assert.InRange(Project.randomSeed, 9, 998);
    }

    [Fact]
    public void Each_selection_draws_a_new_seed_from_the_engine_generator()
    {
        var assistant = LoadNumbered(1);
        var seeds = new HashSet<int>();

        for (var i = 0; i < 20; i++)
        {
            assistant.SelectDesign(1);
            seeds.Add(Project.randomSeed);
        }

        // Repeats are allowed, since draws from 990 possible values may coincide; a fixed seed
        // would leave just one entry in the set.
        Assert.True(seeds.Count > 10, $"{seeds.Count} different seeds in 20 selections");
        Assert.All(seeds, seed => Assert.InRange(seed, 9, 998));
    }

    [Fact]
    public void A_selection_during_a_panel_animation_is_dropped()
    {
        var assistant = LoadNumbered(2);
        // A value above zero marks a panel animation as running, and the selection must then
        // change nothing: no page, no selected level, and the seed still at 42.
        CPanel.uiAnimation = 1;
        Project.randomSeed = 42;

        assistant.SelectDesign(1);

        Assert.Empty(_pages);
        Assert.Null(LevelDesign.selected);
        Assert.Equal(42, Project.randomSeed);
    }

    [Fact]
    public void Testing_a_level_starts_a_session_on_it_and_clears_the_request()
    {
        var assistant = LoadNumbered(3);
        var storePath = Path.Combine(_folder.Root, "prefs.db");
        var previousStore = KeyValueStore.Main;
        // Declared outside the try block, so the store closes only after the finally block has put
        // the previous one back, and before Dispose deletes the folder that holds its file.
        using var store = KeyValueStore.Open(storePath);
        KeyValueStore.Main = store;
        try
        {
            store.SetInt(LevelAssistant.TestLevelKey, 2);

            assistant.TestLevel(2);

            Assert.Same(assistant.designs[1], LevelDesign.selected);
            // The single null means the session starts fresh, with no saved session handed over.
            Assert.Equal([null], _sessions);
            Assert.False(store.HasKey(LevelAssistant.TestLevelKey));

            // Level 9 is not among the three loaded: no second session starts, yet the request is
            // still cleared, so it cannot come back on a later load.
            store.SetInt(LevelAssistant.TestLevelKey, 9);
            assistant.TestLevel(9);
            Assert.Single(_sessions);
            Assert.False(store.HasKey(LevelAssistant.TestLevelKey));
        }
        finally
        {
            KeyValueStore.Main = previousStore;
        }
    }
}
