using System.Numerics;
using Matchfall.Contents.Effects;
using Matchfall.Core;

namespace Matchfall.Contents;

/// <summary>
/// How the field reaches the effects: the floating score over a hit cell and the start of an
/// effect that has just been emitted and placed. They lead to <see cref="ScoreEffect.ShowScore"/>
/// and <see cref="IEffect.Play"/>; a test may replace them to watch what would be shown.
/// <c>GameStatics.Reset()</c> puts both back.
/// </summary>
internal static class EffectHooks
{
    /// <summary>Shows <c>score</c> at a world position, in a colour, at a scale.</summary>
    public static Action<int, Vector2, ItemColor, float> ShowScore = FloatScore;

    /// <summary>Plays an effect that has just been emitted and placed.</summary>
    public static Action<ILiveContent> Play = PlayEffect;

    public static void Reset()
    {
        ShowScore = FloatScore;
        Play = PlayEffect;
    }

    private static void FloatScore(int score, Vector2 position, ItemColor color, float scale) =>
        ScoreEffect.ShowScore(position, score, color, scale);

    private static void PlayEffect(ILiveContent effect) => (effect as IEffect)?.Play();
}
