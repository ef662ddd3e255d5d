using System.Collections.Concurrent;
using System.Reflection;

namespace Matchfall.Engine.Objects;

/// <summary>
/// Which of the per-frame hooks a component type actually overrides. Only those components are
/// put on the scene's update lists, so a scene of idle objects costs nothing per frame.
/// </summary>
internal sealed class LifecycleHooks
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> _cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static LifecycleHooks For(Type type) => _cache.GetOrAdd(type, static t => new LifecycleHooks
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
