using System.Reflection;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Cloning;

/// <summary>
/// Copies a scene object with its whole hierarchy and components. Field values are copied by
/// these rules: references to engine objects inside the cloned hierarchy point to their copies,
/// references outside it are shared; arrays, lists, sets, dictionaries and [Serializable] records
/// are copied (each clone owns its own); other objects (sprites, fonts, sounds, services) are
/// shared; [NonSerialized] fields keep the value a new component starts with. Listener delegates
/// whose target is a component of the hierarchy are re-bound to the copy.
/// </summary>
public static class Cloner
{
    // Maps and pair lists of finished passes, reused: effects and chips are cloned during play, and
    // a fresh table per clone is most of what cloning leaves to the collector. Per thread, since
    // workers may clone in a world of their own.
    [ThreadStatic]
    private static Stack<(CloneMap Map, List<(Component Original, Component Copy)> Pairs)>? _spare;

    /// <summary>
    /// Clones <paramref name="original"/> (a template or a live object) under
    /// <paramref name="parent"/>, or as a root of the running scene when null. The clone keeps the
    /// original's active flag unless <paramref name="active"/> says otherwise; its components wake
    /// only once every field of the hierarchy has been copied.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Objects.Transform? parent = null, bool? active = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
        {
            throw new InvalidOperationException($"Cannot clone the destroyed object '{original.Name}'.");
        }

        var spare = _spare ??= new Stack<(CloneMap, List<(Component, Component)>)>();
        var (map, pairs) = spare.Count > 0 ? spare.Pop() : (new CloneMap(), new List<(Component Original, Component Copy)>());
        SceneObject copy;
        try
        {
            copy = CopyStructure(original, map, pairs);
            if (active.HasValue)
            {
                copy._activeSelf = active.Value;
            }

            foreach (var (source, target) in pairs)
            {
                target.Enabled = source.Enabled; // not yet in the scene: no hooks run
                map.CopyFields(source, target);
            }
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            spare.Push((map, pairs));
        }

        // Joining the scene wakes the copy (if it is active).
        copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>Clones and returns the copy's component of type <typeparamref name="T"/>.</summary>
    public static T Clone<T>(T original, Objects.Transform? parent = null, bool? active = null) where T : Component
    {
        var index = original.SceneObject._components.IndexOf(original);
        var copy = Clone(original.SceneObject, parent, active);
        return (T)copy._components[index];
    }

    private static SceneObject CopyStructure(SceneObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetached(source.Name, source.ActiveSelf);
        copy.Layer = source.Layer;
        var sourceTransform = source.Transform;
        copy.Transform.SetLocal(sourceTransform.LocalPosition, sourceTransform.LocalRotation, sourceTransform.LocalScale);
        map.Add(source, copy);
        map.Add(sourceTransform, copy.Transform);

        foreach (var component in source._components)
        {
            if (component._destroyed)
            {
                continue;
            }

            var instance = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachClonedComponent(instance);
            map.Add(component, instance);
            pairs.Add((component, instance));
        }

        for (var i = 0; i < sourceTransform.ChildCount; i++)
        {
            var child = sourceTransform.GetChild(i);
            if (child._destroyed)
            {
                continue;
            }

            var childCopy = CopyStructure(child.SceneObject, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }
}
