using Matchfall.Engine.Diagnostics;

namespace Matchfall.Services;

/// <summary>Analytics while the game has no back-end of its own: every event is one log line.</summary>
public sealed class LoggedAnalytics : IAnalytics
{
    public void Event(string name, IReadOnlyList<string> parameters) =>
        Log.Info($"Analytics: {name} [{string.Join(", ", parameters)}]");

    public void EventWithSum(string name, int sum, IReadOnlyList<string> parameters) =>
        Log.Info($"Analytics: {name} sum {sum} [{string.Join(", ", parameters)}]");
}
