using Matchfall.Services;

namespace Matchfall.Tests.Support;

/// <summary>Analytics that hands every event to the test's callbacks (an event with a sum goes to <see cref="WithSum"/> when given, else to <see cref="Plain"/>).</summary>
internal sealed class CallbackAnalytics : IAnalytics
{
    public Action<string, IReadOnlyList<string>>? Plain { get; init; }

    public Action<string, int, IReadOnlyList<string>>? WithSum { get; init; }

    public void Event(string name, IReadOnlyList<string> parameters) => Plain?.Invoke(name, parameters);

    public void EventWithSum(string name, int sum, IReadOnlyList<string> parameters)
    {
        if (WithSum is { } withSum)
        {
            withSum(name, sum, parameters);
        }
        else
        {
            Plain?.Invoke(name, parameters);
        }
    }
}
