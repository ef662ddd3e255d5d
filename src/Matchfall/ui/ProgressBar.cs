using System.Globalization;
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>A bar filled from the left: the fill's right edge follows <see cref="value"/> (0 to 1).</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The fill, stretched over the bar's height.</summary>
    public UIRect? fill;

    /// <summary>Shows the value as a percentage, when set.</summary>
    public Label? percent;

    [NonSerialized]
    private float _value;

    /// <summary>How full the bar is.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            if (fill.Exists())
            {
                fill.AnchorMax = new Vector2(_value, 1f);
            }

            if (percent.Exists())
            {
                percent.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(_value * 100f)}%");
            }
        }
    }
}
