namespace Matchfall.Services;

/// <summary>Where the game's analytics events go: a name and its "Key:value" parameters, with a sum for the events that carry one.</summary>
public interface IAnalytics
{
    /// <summary>Records one event.</summary>
    void Event(string name, IReadOnlyList<string> parameters);

    /// <summary>Records one event that carries a sum (an item count's change).</summary>
    void EventWithSum(string name, int sum, IReadOnlyList<string> parameters);
}
