using System.Collections;
using Matchfall.Core;
using Matchfall.Field.Modifiers;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Contents.Chips;

/// <summary>
/// An ingredient to bring down to an exit cell (an ingredient holder). Nothing destroys it
/// elsewhere, neither matches nor blasts; on an exit the ingredient reaction collects it.
/// Generators make one now and then while the ingredients goal wants more.
/// </summary>
public sealed class IngredientChip : IChip, IDestroyable, IGeneratedWithCondition, IGoalExclusive
{
    // A request of a generator makes an ingredient only when a draw in [0, 1) is above this.
    private const double Reluctance = 0.4;

    /// <summary>The match in which an ingredient was last collected: none is made again in it.</summary>
    public static int lastDestroyDate;

    public int destroyReward => 1;

    public static void ResetStatics() => lastDestroyDate = 0;

    public override int Hit(HitContext context) =>
        slot is { } own && own.CheckModifier(static m => m is IngredientHolder) ? base.Hit(context) : 0;

    public bool GenerationCondition() =>
        SessionInfo.current is { } session
        && session.IsLevelGoal<IngredientsGoal>() && !session.IsCompleteTarget<IngredientsGoal>()
        && ILiveContent.Count<IngredientChip>() < IngredientsGoal.activeCount
        && lastDestroyDate < (session.rule?.matchDate ?? 0)
        && Engine.Randomness.EngineRandom.Current.NextDouble() > Reluctance;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal;

    public IEnumerator Destroying()
    {
        lastDestroyDate = SessionInfo.current?.rule?.matchDate ?? 0;
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }
}
