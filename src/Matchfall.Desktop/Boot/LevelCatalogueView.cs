using System.Collections;
using System.Globalization;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.Timing;
using Matchfall.Engine.UI;
using Matchfall.Level;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Shows the level catalogue as it loads: a progress bar while the documents are read, then a
/// list of the levels (number, field, moves, colours, star scores, rule), or, when a document
/// does not load, an error panel naming it and what is wrong in it.
/// </summary>
internal sealed class LevelCatalogueView : Component
{
    /// <summary>Height of a row of the list, in canvas units.</summary>
    public const float RowHeight = 44f;

    // Real seconds of row building a frame may carry: a long catalogue fills in over a few frames.
    private const float RowBudget = 0.008f;

    public LevelAssistant? Assistant;

    /// <summary>The progress bar, label and fill shown while the documents load.</summary>
    public SceneObject? LoadingPanel;

    public Label? ProgressLabel;

    /// <summary>The fill inside the bar's track: its right anchor is the share loaded.</summary>
    public UIRect? ProgressFill;

    /// <summary>The list of levels with its heading row and summary line.</summary>
    public SceneObject? ListPanel;

    /// <summary>The scroll view's content, where the rows go.</summary>
    public UIRect? ListContent;

    public Label? Summary;

    /// <summary>Shown instead of everything else when loading stops on a document.</summary>
    public SceneObject? ErrorPanel;

    public Label? ErrorMessage;

    public Label? ErrorProgress;

    public TextStyle RowStyle = new();

    [NonSerialized] private State _state;
    [NonSerialized] private int _shownLoaded = -1;
    [NonSerialized] private double _frameStart;
    [NonSerialized] private double _loadWork;
    [NonSerialized] private double _longestWork;
    [NonSerialized] private int _loadFrames;

    private enum State
    {
        Loading,
        Listing,
        Listed,
        Failed,
    }

    /// <summary>Whether the list shows every level (the view's work is done).</summary>
    public bool IsListed => _state == State.Listed;

    /// <summary>Whether the error panel is up.</summary>
    public bool HasFailed => _state == State.Failed;

    protected override void Start()
    {
        _frameStart = Time.RealtimeSinceStartup;
        LoadingPanel!.SetActive(true);
        ListPanel!.SetActive(false);
        ErrorPanel!.SetActive(false);
        Assistant!.LoadFailed += ShowError;

        // Loading may have stopped before this view was there to hear of it.
        if (Assistant.LoadError is { } error)
        {
            ShowError(error);
        }
    }

    protected override void OnDestroy()
    {
        if (Assistant.Exists())
        {
            Assistant.LoadFailed -= ShowError;
        }
    }

    protected override void Update()
    {
        if (_state != State.Loading)
        {
            return;
        }

        if (Assistant!.IsLoaded)
        {
            _state = State.Listing;
            StartRoutine(ShowLevels());
            return;
        }

        _frameStart = Time.RealtimeSinceStartup;
        ShowProgress(Assistant.LoadedCount, Assistant.DocumentCount);
    }

    // The loader's slice runs among the routines, between this view's update and its late update:
    // the time between them is the share of the frame loading took (drawing not counted).
    protected override void LateUpdate()
    {
        if (_state != State.Loading)
        {
            return;
        }

        var work = Time.RealtimeSinceStartup - _frameStart;
        _loadWork += work;
        _longestWork = Math.Max(_longestWork, work);
        _loadFrames++;
    }

    private void ShowProgress(int loaded, int documents)
    {
        if (loaded == _shownLoaded)
        {
            return;
        }

        _shownLoaded = loaded;
        var share = documents == 0 ? 0f : loaded / (float)documents;
        ProgressFill!.AnchorMax = new Vector2(share, 1f);
        ProgressLabel!.Text = documents == 0
            ? "Looking for level documents…"
            : string.Create(CultureInfo.InvariantCulture, $"{loaded} of {documents} level documents");
    }

    private IEnumerator ShowLevels()
    {
        LoadingPanel!.SetActive(false);
        ListPanel!.SetActive(true);
        var designs = Assistant!.designs;
        var c = CultureInfo.InvariantCulture;
        var summary = designs.Count == 1 ? "1 level" : string.Create(c, $"{designs.Count} levels");
        summary += string.Create(c, $", loaded over {_loadFrames} frames in {_loadWork * 1000:0} ms of work, at most {_longestWork * 1000:0} ms in one");
        Log.Info($"Level catalogue: {summary}.");
        Summary!.Text = designs.Count > 0 ? summary + " · scroll with the wheel or drag the list" : "There are no level documents to show.";
        if (Assistant.Rejected.Count > 0)
        {
            // The refused documents are named where the list says what loaded; the rest is listed as usual.
            Summary.Text = string.Create(c, $"{Assistant.Rejected.Count} refused: {Assistant.Rejected[0].Message} · ") + Summary.Text;
        }

        var access = new DelayedAccess(RowBudget, true);
        for (var i = 0; i < designs.Count; i++)
        {
            AddRow(designs[i], i);
            if (access.GetAccess())
            {
                yield return null;
            }
        }

        _state = State.Listed;
    }

    private void AddRow(LevelDesign design, int index)
    {
        var row = UIBuilder.Element(ListContent!, string.Create(CultureInfo.InvariantCulture, $"Level {design.number}"))
            .Size(LevelColumns.RowWidth, RowHeight);

        // Every other row a shade lighter, so the eye keeps its line across the columns.
        row.Image(Color.White.WithAlpha(index % 2 == 0 ? 0.07f : 0.02f));
        LevelColumns.AddLabels(row, LevelColumns.Cells(design), RowStyle);
    }

    private void ShowError(string error)
    {
        if (_state == State.Failed)
        {
            return;
        }

        _state = State.Failed;
        StopAllRoutines();
        LoadingPanel!.SetActive(false);
        ListPanel!.SetActive(false);
        ErrorPanel!.SetActive(true);
        ErrorMessage!.Text = error;
        var documents = Assistant!.DocumentCount;
        ErrorProgress!.Text = documents == 0
            ? "No level could be loaded."
            : string.Create(CultureInfo.InvariantCulture, $"Loading stopped at document {Assistant.LoadedCount + 1} of {documents}; no level was loaded.");
    }
}
