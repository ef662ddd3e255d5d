using System.Diagnostics.CodeAnalysis;

namespace Matchfall.Engine.Objects;

/// <summary>
/// Base of everything that lives in the scene: scene objects, their transforms and components.
/// A destroyed engine object stays a valid C# reference but reads as gone through
/// <see cref="IsAlive"/> and <see cref="Liveness.Exists"/>. Equality is never overloaded for this:
/// <c>?.</c>, <c>??</c> and pattern matching would silently bypass such an overload.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;
    internal bool _destroyQueued;

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive => !_destroyed;

    /// <summary>True between a call to Destroy and the end of that frame.</summary>
    public bool IsBeingDestroyed => _destroyQueued && !_destroyed;
}

/// <summary>Liveness tests that also accept null references.</summary>
public static class Liveness
{
    /// <summary>True when <paramref name="obj"/> is not null and has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj._destroyed;
}
