using System.Numerics;

namespace Matchfall.Engine.Physics;

/// <summary>Point queries against the enabled box colliders of the running scene.</summary>
public static class Physics2D
{
    private static readonly List<BoxCollider> _colliders = new(256);
    private static long _stamp;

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
                || (collider.Priority == best.Priority && collider._enabledStamp > best._enabledStamp))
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

        results.Sort(static (a, b) => a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : b._enabledStamp.CompareTo(a._enabledStamp));
    }

    internal static void Register(BoxCollider collider)
    {
        if (collider._worldSlot >= 0)
        {
            return;
        }

        collider._enabledStamp = ++_stamp;
        collider._worldSlot = _colliders.Count;
        _colliders.Add(collider);
    }

    internal static void Unregister(BoxCollider collider)
    {
        var slot = collider._worldSlot;
        if (slot < 0)
        {
            return;
        }

        // Swap-remove keeps unregistering O(1); query order does not matter.
        var last = _colliders[^1];
        _colliders[slot] = last;
        last._worldSlot = slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider._worldSlot = -1;
    }

    internal static void Reset()
    {
        foreach (var collider in _colliders)
        {
            collider._worldSlot = -1;
        }

        _colliders.Clear();
        _stamp = 0;
    }
}
