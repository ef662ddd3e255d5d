using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// The session's score as a filling gauge: full at the third-star score. When the score earns a
/// new star it announces it on <see cref="onStarGet"/>, followed by the stars below it (the first
/// after the second; the first and then the second after the third), so a jump past several
/// thresholds lights every star on the way.
/// </summary>
public sealed class ScoreBar : Component
{
    /// <summary>A star was earned.</summary>
    public static readonly OneListener<StarType> onStarGet = new();

    /// <summary>The gauge's fill; its fill amount is score ÷ third-star score, scaled to <see cref="fullFill"/>.</summary>
    public Image? fill;

    /// <summary>The fill amount of a full gauge (a half-circle gauge on a radial fill is full at 0.5).</summary>
    public float fullFill = 1f;

    [NonSerialized]
    private SessionInfo? _session;

    [NonSerialized]
    private int _stars;

    protected override void Update()
    {
        var session = SessionInfo.current;
        if (!ReferenceEquals(session, _session))
        {
            // A new (or resumed) session: the stars it already has are no news.
            _session = session;
            _stars = session?.GetStarCount() ?? 0;
        }

        if (fill is not null)
        {
            var third = session?.design.thirdStarScore ?? 0;
            var ratio = session is null || third <= 0 ? 0f : Math.Clamp(session.score / (float)third, 0f, 1f);
            fill.FillAmount = ratio * fullFill;
        }

        var stars = session?.GetStarCount() ?? 0;
        if (stars > _stars)
        {
            _stars = stars;
            Announce(stars);
        }
    }

    internal static void ResetStatics() => onStarGet.RemoveAll();

    private static void Announce(int stars)
    {
        onStarGet.Invoke((StarType)stars);
        if (stars >= 2)
        {
            onStarGet.Invoke(StarType.First);
        }

        if (stars >= 3)
        {
            onStarGet.Invoke(StarType.Second);
        }
    }
}
