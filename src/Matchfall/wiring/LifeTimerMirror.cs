using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Profile;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Wiring;

/// <summary>
/// Shows when the next life comes ("Next life in 12:34") from the one life timer of the scene (the
/// map's lives widget), without running a timer of its own: two timers would count the same
/// periods twice.
/// </summary>
public sealed class LifeTimerMirror : Component
{
    public const string NextLifeKey = "lives/next";
    public const string FullKey = "lives/full";

    private static readonly List<AdditionalLifeTimer> _found = [];

    /// <summary>The look of the line.</summary>
    public static TextStyle Style => new()
    {
        Font = UIFonts.Bold, Size = 30f, Color = UIColors.Ink, RichText = false,
    };

    /// <summary>The label written.</summary>
    public Label? label;

    [NonSerialized]
    private AdditionalLifeTimer? _timer;

    [NonSerialized]
    private string? _source;

    /// <summary>The text the line shows for <paramref name="shown"/>, the timer's own text.</summary>
    public static string TextFor(string shown) =>
        shown.Length == 0 || shown == AdditionalLifeTimer.FullText
            ? LocalizationAssistant.Get(FullKey)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationAssistant.Get(NextLifeKey), shown);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _source = null;
        LocalizationAssistant.onLanguageChanged.Add(Rewrite);
    }

    /// <inheritdoc />
    protected override void OnDisable() => LocalizationAssistant.onLanguageChanged.Remove(Rewrite);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!label.Exists())
        {
            return;
        }

        if (!_timer.Exists())
        {
            _timer = Find();
        }

        // The timer's text changes once a second; the line is only written again then.
        var source = _timer?.timerTextTwo?.Text ?? "";
        if (source != _source)
        {
            _source = source;
            label!.Text = TextFor(source);
        }
    }

    private void Rewrite() => _source = null;

    private static AdditionalLifeTimer? Find()
    {
        if (Scene.CurrentOrNull is not { } scene)
        {
            return null;
        }

        _found.Clear();
        scene.FindComponents(_found);
        var timer = _found.Find(static t => t.Exists());
        _found.Clear();
        return timer;
    }
}
