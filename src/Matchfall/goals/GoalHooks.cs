namespace Matchfall.Goals;

/// <summary>
/// How goals reach the effects subsystem. <see cref="LaunchCollectionEffect"/> gives a collection
/// effect its picture (<c>CollectionEffect.SetItem</c>, or the icon copied for a gummy bear), its
/// target and the arrival action, plays it and answers true; until effects fill it in it answers
/// false, and the goal kills the effect and counts at once. <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class GoalHooks
{
    public static Func<CollectionFlight, bool> LaunchCollectionEffect = NoEffects;

    public static void Reset() => LaunchCollectionEffect = NoEffects;

    private static bool NoEffects(CollectionFlight flight) => false;
}
