using System.Numerics;
using Matchfall.Core;

namespace Matchfall.Contents;

/// <summary>
/// How slot content reaches the effects subsystem: the floating score over a cell and the start
/// of an effect made where a content is destroyed. Until effects fill these in, no score floats
/// and an emitted effect is left as it is. <c>GameStatics.Reset()</c> puts both back.
/// </summary>
internal static class EffectHooks
{
    /// <summary>Shows <c>score</c> at a world position, in a colour, at a scale.</summary>
    public static Action<int, Vector2, ItemColor, float> ShowScore = NoScore;

    /// <summary>Plays an effect that has just been emitted and placed.</summary>
    public static Action<ILiveContent> Play = NoPlay;

    public static void Reset()
    {
        ShowScore = NoScore;
        Play = NoPlay;
    }

    private static void NoScore(int score, Vector2 position, ItemColor color, float scale)
    {
    }

    private static void NoPlay(ILiveContent effect)
    {
    }
}
