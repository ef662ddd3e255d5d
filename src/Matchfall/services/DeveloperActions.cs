namespace Matchfall.Services;

/// <summary>
/// The developer tools' actions by label ("Clear Data", "Add Coins", …), which the developer panel
/// (F1) lists as buttons. Subsystems register theirs when they start; registering a label again
/// replaces its action, so a manager made again does not double its buttons.
/// </summary>
public static class DeveloperActions
{
    private static readonly List<DeveloperAction> _actions = [];

    /// <summary>The actions in the order they were first registered.</summary>
    public static IReadOnlyList<DeveloperAction> All => _actions;

    /// <summary>Adds (or replaces) the action of <paramref name="label"/>.</summary>
    public static void Register(string label, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(action);
        var index = _actions.FindIndex(a => a.label == label);
        if (index >= 0)
        {
            _actions[index] = new DeveloperAction(label, action);
        }
        else
        {
            _actions.Add(new DeveloperAction(label, action));
        }
    }

    /// <summary>Runs the action of <paramref name="label"/>; false when there is none.</summary>
    public static bool Run(string label)
    {
        var index = _actions.FindIndex(a => a.label == label);
        if (index < 0)
        {
            return false;
        }

        _actions[index].action();
        return true;
    }

    internal static void Reset() => _actions.Clear();
}
