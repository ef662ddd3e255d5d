using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tweening;

/// <summary>Tweens a colour channel by channel (alpha included).</summary>
internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration, Tweens.DefaultEase)
{
    private protected override Color Interpolate(Color start, Color end, float t) => Lerp.Color(start, end, t);
}
