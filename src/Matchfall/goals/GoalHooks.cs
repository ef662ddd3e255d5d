using Matchfall.Contents.Effects;

namespace Matchfall.Goals;

/// <summary>
/// How goals reach the effects subsystem. <see cref="LaunchCollectionEffect"/> gives a collection
/// effect its picture (<c>CollectionEffect.SetItem</c>, or the icon copied for a gummy bear), its
/// target and the arrival action, plays it and answers true; for an effect that is not a
/// collection flight it answers false, and the goal kills the effect and counts at once. Tests
/// may stand in for it; <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class GoalHooks
{
    public static Func<CollectionFlight, bool> LaunchCollectionEffect = Launch;

    public static void Reset() => LaunchCollectionEffect = Launch;

    private static bool Launch(CollectionFlight flight)
    {
        if (flight.effect is not CollectionEffect effect)
        {
            return false;
        }

        if (flight.item is { } item)
        {
            effect.SetItem(item, flight.color);
        }
        else if (flight.icon?.Sprite is { } sprite)
        {
            effect.SetIcon(sprite);
        }

        effect.SetTarget(flight.target);
        effect.onReach = flight.arrived;
        effect.Play();
        return true;
    }
}
