using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Storage;
using Matchfall.Engine.UI;
using Matchfall.Level;

namespace Matchfall.UI;

/// <summary>
/// A notice over every page for what the player must know and no page says: level documents the
/// catalogue refused (each named with its fault, while every other level plays), and progress
/// that cannot be kept because the preferences file cannot be written. The close button hides it
/// until a problem it has not shown comes up. It only compares two counts and a reference a frame.
/// </summary>
public sealed class ProblemNotice : Component
{
    /// <summary>The window that is shown and hidden.</summary>
    public SceneObject? window;

    /// <summary>The heading for refused level documents (a phrase of its own).</summary>
    public SceneObject? levelsHeading;

    /// <summary>The heading for progress that cannot be kept.</summary>
    public SceneObject? progressHeading;

    /// <summary>The details: the documents and their faults, or why nothing can be saved.</summary>
    public Label? detail;

    [NonSerialized]
    private int _levelsShown;

    [NonSerialized]
    private string? _progressShown;

    [NonSerialized]
    private bool _open;

    /// <summary>What the notice says now, or null while it is closed.</summary>
    public string? Shown => _open ? detail?.Text : null;

    /// <summary>The close button.</summary>
    public void Close()
    {
        _open = false;
        window?.SetActive(false);
    }

    protected override void Update()
    {
        var rejected = LevelAssistant.main is { IsLoaded: true } catalogue ? catalogue.Rejected : [];
        if (rejected.Count > _levelsShown)
        {
            _levelsShown = rejected.Count;
            Open(levels: true, LevelsText(rejected));
            return;
        }

        if (!_open && KeyValueStore.Main?.Problem is { } problem && !ReferenceEquals(problem, _progressShown))
        {
            _progressShown = problem;
            Open(levels: false, problem);
        }
    }

    private static string LevelsText(IReadOnlyList<LevelVerdict> rejected)
    {
        const int Listed = 3;
        var lines = rejected.Take(Listed).Select(static verdict => verdict.Message).ToList();
        if (rejected.Count > Listed)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"… and {rejected.Count - Listed} more (the log lists them all)."));
        }

        return string.Join("\n", lines);
    }

    private void Open(bool levels, string text)
    {
        _open = true;
        levelsHeading?.SetActive(levels);
        progressHeading?.SetActive(!levels);
        if (detail.Exists())
        {
            detail!.Text = text;
        }

        window?.SetActive(true);
    }
}
