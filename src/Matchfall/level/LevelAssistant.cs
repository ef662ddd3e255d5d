using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;
using Matchfall.Engine.Storage;
using Matchfall.Profile;
using Matchfall.UI;

namespace Matchfall.Level;

/// <summary>
/// The catalogue of the game's levels. When the game scene starts it loads every document of the
/// resource folder "Levels" a slice per frame, orders the levels by their numbers and numbers
/// them 1…n, then resumes a saved session or shows the level map. It hands out designs by level
/// number and handles the player's choice of a level.
/// </summary>
public sealed class LevelAssistant : SceneAssistant<LevelAssistant>
{
    /// <summary>The resource folder of the level documents.</summary>
    public const string LevelsFolder = "Levels";

    /// <summary>The stored setting through which the authoring tool asks for a level to be tested.</summary>
    public const string TestLevelKey = "TestLevel";

    /// <summary>Real seconds of loading work a frame may carry before the loader waits for the next one.</summary>
    public const float FrameBudget = 0.05f;

    /// <summary>The levels in play order: index i holds level i + 1.</summary>
    [NonSerialized]
    public List<LevelDesign> designs = [];

    /// <summary>
    /// A folder to load the level documents from instead of the resource folder "Levels" (a
    /// designer's levels, or a test's); set it before the first frame. Null: the game's own.
    /// </summary>
    [NonSerialized]
    public string? levelsDirectory;

    /// <summary>Whether every level has been loaded and numbered.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>How many level documents the loading found (for a progress bar).</summary>
    public int DocumentCount { get; private set; }

    /// <summary>How many of them have been read so far.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>Why loading stopped (the level folder cannot be listed); null while nothing failed.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Raised with <see cref="LoadError"/> when the level folder cannot be listed.</summary>
    public event Action<string>? LoadFailed;

    /// <summary>
    /// The documents the catalogue refused (<see cref="LevelAcceptance"/>), each with its faults,
    /// in loading order. They are left out of the numbering; every other level plays.
    /// </summary>
    public IReadOnlyList<LevelVerdict> Rejected => _rejected;

    /// <summary>Raised once loading has ended when it refused documents, with <see cref="Rejected"/>.</summary>
    public event Action<IReadOnlyList<LevelVerdict>>? DocumentsRejected;

    [NonSerialized]
    private List<LevelVerdict> _rejected = [];

    /// <summary>The design of level <paramref name="levelNumber"/> (1…n), or null outside that range.</summary>
    public LevelDesign? GetDesign(int levelNumber) =>
        levelNumber >= 1 && levelNumber <= designs.Count ? designs[levelNumber - 1] : null;

    /// <summary>Numbers the designs 1, 2, 3… in list order.</summary>
    public void UpdateNumbers()
    {
        for (var i = 0; i < designs.Count; i++)
        {
            designs[i].number = i + 1;
        }
    }

    /// <summary>
    /// The player picked level <paramref name="levelNumber"/> on the map: a new session seed, the
    /// level becomes <see cref="LevelDesign.selected"/>, and its preview opens — or "NotEnoughLifes"
    /// without a life, or "MoreLevels" past the last level. Ignored while a panel animates.
    /// </summary>
    public void SelectDesign(int levelNumber)
    {
        if (CPanel.uiAnimation > 0)
        {
            return;
        }

        Project.DrawRandomSeed();
        LevelDesign.selected = GetDesign(levelNumber);
        if (LevelDesign.selected is null)
        {
            LevelCatalogueHooks.ShowPage(PageNames.MoreLevels);
        }
        else
        {
            LevelCatalogueHooks.ShowPage(PlayerRecords.HasLife() ? PageNames.LevelSelectedPopup : PageNames.NotEnoughLifes);
        }
    }

    /// <summary>
    /// Starts a session on level <paramref name="number"/> at once (for the authoring tool) and
    /// clears its request from the stored settings. A number outside the catalogue is logged and
    /// its request cleared too, so a stale request cannot stop every start.
    /// </summary>
    public void TestLevel(int number)
    {
        var design = GetDesign(number);
        if (design is null)
        {
            Log.Error($"Level {number} cannot be tested: the catalogue holds levels 1 to {designs.Count}.");
        }
        else
        {
            LevelDesign.selected = design;
            LevelCatalogueHooks.StartSession(null);
        }

        if (KeyValueStore.Main is { } store)
        {
            store.DeleteKey(TestLevelKey);
            store.Flush();
        }
    }

    /// <summary>
    /// Loads every level document, spreading the work over frames so that no frame carries much
    /// more than <see cref="FrameBudget"/> of it; then orders, numbers and opens the game. Each
    /// document is judged as the validator judges it (<see cref="LevelAcceptance"/>); one that is
    /// refused is logged with its fault, listed in <see cref="Rejected"/> and left out, and the
    /// others load as usual (<see cref="DocumentsRejected"/> tells the player). A folder that
    /// cannot be listed stops the loading: <see cref="LoadError"/> is set and
    /// <see cref="LoadFailed"/> raised.
    /// </summary>
    public IEnumerator LoadLevels()
    {
        IsLoaded = false;
        LoadError = null;
        designs = [];
        _rejected = [];
        DocumentCount = 0;
        LoadedCount = 0;

        if (!TryListDocuments(levelsDirectory, out var documents, out var error))
        {
            Fail(error);
            yield break;
        }

        DocumentCount = documents.Count;

        // Listing the folder is this frame's share; each document is read from its file inside
        // the slices after, so no frame reads them all and no text outlives its document.
        yield return null;

        var loaded = new List<(LevelDesign Design, string Document)>(documents.Count);
        var access = new DelayedAccess(FrameBudget, false);
        var facts = LevelAcceptance.GameFacts();
        var read = 0;
        foreach (var document in documents)
        {
            var verdict = LevelAcceptance.Judge(document, facts);
            if (verdict.Design is { } design)
            {
                loaded.Add((design, document.Name));
            }
            else
            {
                _rejected.Add(verdict);
                Log.Error(verdict.Message);
            }

            LoadedCount = ++read;
            if (access.GetAccess())
            {
                yield return null;
                CollectYoungGarbage();
            }
        }

        // Documents may carry any numbers: order by them (equal numbers by document name, so the
        // order never depends on the file system), then number the levels 1…n.
        designs = loaded
            .OrderBy(entry => entry.Design.number)
            .ThenBy(entry => entry.Document, StringComparer.Ordinal)
            .Select(entry => entry.Design)
            .ToList();
        UpdateNumbers();
        IsLoaded = true;
        if (_rejected.Count > 0)
        {
            DocumentsRejected?.Invoke(_rejected);
        }

        if (LevelCatalogueHooks.LoadSavedSession() is { } session)
        {
            LevelCatalogueHooks.StartSession(session);
        }
        else
        {
            LevelCatalogueHooks.ShowPage(PageNames.LevelList);
        }
    }

    protected override void Start() => StartRoutine(LoadLevels());

    private static bool TryListDocuments(string? directory, out IReadOnlyList<TextFile> documents, out string error)
    {
        try
        {
            documents = directory is null ? Resources.ListText(LevelsFolder) : TextFile.ListFolder(directory);
            error = "";
            return true;
        }
        catch (Exception exception) when (exception is MissingAssetsException or IOException or UnauthorizedAccessException)
        {
            documents = [];
            error = $"The level documents cannot be read: {exception.Message}";
            return false;
        }
    }

    /// <summary>
    /// Collects the youngest generation at the start of a slice. Loading keeps every design it
    /// builds, so each collection copies the designs made since the one before: left to run
    /// whenever the allocation budget ran out, such a collection (20–40 ms on the 500-document
    /// benchmark) often fell at the end of a slice and stretched that frame to 70–90 ms. Run at
    /// the start, its pause is counted in the slice's real-time budget like any other work, and
    /// the slice then allocates too little to trigger another.
    /// </summary>
    private static void CollectYoungGarbage() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    private void Fail(string error)
    {
        designs = [];
        LoadError = error;
        Log.Error(error);
        LoadFailed?.Invoke(error);
    }
}
