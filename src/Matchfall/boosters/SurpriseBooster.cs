using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// Runs one of its single-use boosters, picked at random among those the level accepts; the
/// player is charged a surprise, whatever it turned out to be.
/// </summary>
public sealed class SurpriseBooster : ISingleUseBooster
{
    public const string OpenSound = "Open";

    public List<ISingleUseBooster> boostersInside = [];

    [NonSerialized]
    public ISingleUseBooster? logic;

    public override void Initialize()
    {
        base.Initialize();
        var valid = boostersInside.Where(static b => b.IsValidFor(SessionInfo.current)).ToList();
        if (valid.GetRandom() is { } chosen && Content.Emit(chosen) is { } inner)
        {
            inner.Transform.SetParent(Transform, worldPositionStays: false);
            inner.Transform.LocalPosition = Vector2.Zero;
            logic = inner;
        }
        else
        {
            Log.Warning("The surprise holds no booster this level accepts: it does nothing.");
        }
    }

    /// <summary>Offered only where one of its boosters is: a surprise that could hold nothing would cost a surprise for nothing.</summary>
    public override bool IsValidFor(Rules.LevelRule? rule, IEnumerable<Goals.ILevelGoal> goals)
    {
        var list = goals as IReadOnlyCollection<Goals.ILevelGoal> ?? goals.ToList();
        return base.IsValidFor(rule, list) && boostersInside.Exists(b => b.IsValidFor(rule, list));
    }

    public override IEnumerator Logic()
    {
        Sound(OpenSound);
        return logic?.Logic() ?? Nothing();
    }

    public override IEnumerable<string> GetSoundNames() => [OpenSound];

    public override string FirstMessage() => logic?.FirstMessage() ?? base.FirstMessage();

    public override void OnKill()
    {
        logic?.Kill();
        base.OnKill();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
