namespace Matchfall.Goals;

public abstract partial class ILevelGoal
{
    private static Type[]? _kinds;

    /// <summary>A goal class's display name: its name without <see cref="postfix"/> ("Collection"); empty for a type that is not a goal.</summary>
    public static string GetName(Type? type)
    {
        if (type is null || type.IsAbstract || !typeof(ILevelGoal).IsAssignableFrom(type))
        {
            return "";
        }

        var name = type.Name;
        return name.EndsWith(postfix, StringComparison.Ordinal) ? name[..^postfix.Length] : name;
    }

    /// <summary>The goal class of the game named <paramref name="name"/>, by class name or display name; null when there is none.</summary>
    public static Type? GetModeByName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        _kinds ??= [.. typeof(ILevelGoal).Assembly.GetTypes().Where(static t => !t.IsAbstract && typeof(ILevelGoal).IsAssignableFrom(t))];
        foreach (var kind in _kinds)
        {
            if (kind.Name == name || GetName(kind) == name)
            {
                return kind;
            }
        }

        return null;
    }
}
