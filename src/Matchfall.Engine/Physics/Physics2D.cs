using System.Numerics;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Physics;

/// <summary>Point queries against the enabled box colliders of the running scene.</summary>
public static class Physics2D
{
    private static readonly RegistrationList<BoxCollider> _registry = new(256);
    private static readonly List<BoxCollider> _colliders = _registry.Items;

    /// <summary>Number of colliders that queries see.</summary>
    public static int ColliderCount => _colliders.Count;

    /// <summary>
    /// The top-most collider at a world point: highest <see cref="BoxCollider.Priority"/>, then the
    /// one enabled last. <paramref name="layerMask"/> filters by the objects' layers.
    /// </summary>
    public static BoxCollider? RaycastPoint(Vector2 worldPoint, int layerMask = ~0)
    {
        BoxCollider? best = null;
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0 || !collider.Contains(worldPoint))
            {
                continue;
            }

            if (best is null || collider.Priority > best.Priority
                || (collider.Priority == best.Priority && collider.EnabledStamp > best.EnabledStamp))
            {
                best = collider;
            }
        }

        return best;
    }

    /// <summary>Every collider at a world point, top-most first.</summary>
    public static void RaycastPointAll(Vector2 worldPoint, List<BoxCollider> results, int layerMask = ~0)
    {
        results.Clear();
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.SceneObject.Layer)) != 0 && collider.Contains(worldPoint))
            {
                results.Add(collider);
            }
        }

        results.Sort(static (a, b) => a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : b.EnabledStamp.CompareTo(a.EnabledStamp));
    }

    internal static void Register(BoxCollider collider) => _registry.Add(collider);

    internal static void Unregister(BoxCollider collider) => _registry.Remove(collider);

    internal static void Reset() => _registry.Clear();
}
