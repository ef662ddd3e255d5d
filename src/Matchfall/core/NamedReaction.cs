namespace Matchfall.Core;

/// <summary>
/// Base of the authored reaction rows of a content template (an animation clip, a sound or a
/// vibration under a reaction name such as "Hit" or "Destroying"). Rows are the same reaction
/// when their names are the same, whatever they point to: a template has one reaction per name.
/// </summary>
/// <remarks>
/// Subclasses are <see cref="SerializableAttribute">[Serializable]</see>, so every clone of a
/// template owns copies of its rows while the assets they point to stay shared.
/// </remarks>
[Serializable]
public abstract class NamedReaction<T> : IEquatable<T> where T : NamedReaction<T>
{
    /// <summary>The reaction name gameplay asks for.</summary>
    public string name = "";

    public static bool operator ==(NamedReaction<T>? a, NamedReaction<T>? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && string.Equals(a.name, b.name, StringComparison.Ordinal));

    public static bool operator !=(NamedReaction<T>? a, NamedReaction<T>? b) => !(a == b);

    public bool Equals(T? other) => this == other;

    public override bool Equals(object? obj) => obj is T other && this == other;

    // Stable across processes, unlike the runtime's string hash.
    public override int GetHashCode() => TextHash.Of(name);

    public override string ToString() => name;
}
