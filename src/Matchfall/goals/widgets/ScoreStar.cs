using System.Collections;
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// One star of the win popup: when the session earned it, it pops in after its turn (the stars
/// follow each other by half a pop), grows to 1.5 and settles at 1; otherwise it stays hidden.
/// Popups may pause the game, so it runs on real time.
/// </summary>
public sealed class ScoreStar : Component
{
    public const float BigScale = 1.5f;

    public StarType star = StarType.First;

    public float _bigScaleDelay = 0.5f;

    public float _smallScaleDelay = 0.25f;

    /// <summary>What pops (the star's picture); the star's own object when empty.</summary>
    public Transform? target;

    /// <summary>When the star starts to pop after the popup shows.</summary>
    public float StartDelay => ((int)star - 1) * (_bigScaleDelay + _smallScaleDelay) / 2f;

    protected override void OnEnable()
    {
        Picture.LocalScale = Vector2.Zero;
        var earned = SessionInfo.current?.GetStarCount() ?? 0;
        if (star != StarType.None && earned >= (int)star)
        {
            StartRoutine(Pop());
        }
    }

    private Transform Picture => target ?? Transform;

    private IEnumerator Pop()
    {
        for (var waited = 0f; waited < StartDelay; waited += Time.UnscaledDeltaTime)
        {
            yield return null;
        }

        yield return Scale(0f, BigScale, _bigScaleDelay);
        yield return Scale(BigScale, 1f, _smallScaleDelay);
    }

    private IEnumerator Scale(float from, float to, float duration)
    {
        for (var t = 0f; t < duration; t += Time.UnscaledDeltaTime)
        {
            Picture.LocalScale = new Vector2(from + (to - from) * (t / duration));
            yield return null;
        }

        Picture.LocalScale = new Vector2(to);
    }
}
