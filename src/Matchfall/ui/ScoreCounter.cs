using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>The level screen's score: the current session's score, written when it changes.</summary>
public sealed class ScoreCounter : Component
{
    /// <summary>The number.</summary>
    public Label? label;

    [NonSerialized]
    private int _shown = int.MinValue;

    /// <inheritdoc />
    protected override void OnEnable() => _shown = int.MinValue;

    /// <inheritdoc />
    protected override void Update()
    {
        var score = SessionInfo.current?.score ?? 0;
        if (score != _shown && label.Exists())
        {
            _shown = score;
            label!.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
