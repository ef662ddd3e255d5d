using Matchfall.Contents;
using Matchfall.Goals;

namespace Matchfall.Field.Modifiers;

/// <summary>An exit for ingredients: the ingredient reaction collects an ingredient that stands on one.</summary>
public sealed class IngredientHolder : ISlotModifier, IGoalExclusive
{
    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal;
}
