/*
 * Ends the life of a single component, or of a scene object with everything below it, as soon as
 * DestroyNow is called; Lifecycle and Scene decide when that is. An object is torn down in
 * separate passes over its hierarchy: disable, destroy hooks, detaching the root, marking dead.
 * The destroyed flags come last, so the hooks still find their objects alive.
 */
namespace Matchfall.Engine.Objects;

/// <summary>Tears down scene objects and components: disable, destroy hooks, then death.</summary>
internal static class Destruction
{
    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject sceneObject:
                DestroyObject(sceneObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private static void DestroyObject(SceneObject root)
    {
        // A child queued along with its parent is already dead when its own turn comes.
        if (root._destroyed)
        {
            return;
        }

        // Disable the whole hierarchy first, so no OnDestroy sees a sibling still enabled.
        DisableTree(root);
        DestroyHooks(root);
        root.Transform.DetachForDestruction();
        MarkDead(root);
    }

    private static void DestroyComponent(Component component)
    {
        if (component._destroyed)
        {
            return;
        }

        Lifecycle.DeliverDisable(component);
        // Disabling alone leaves routines running, so they are stopped separately.
        component.StopAllRoutines();
        Lifecycle.DeliverDestroy(component);
        component._destroyed = true;
        Forget(component);
        component.SceneObject.RemoveComponentInternal(component);
    }

    private static void DisableTree(SceneObject obj)
    {
        obj._tearingDown = true;
        var components = obj._components;
        // Count is read again on each pass, so a component added by an OnDisable hook is visited
        // too.
        for (var i = 0; i < components.Count; i++)
        {
            Lifecycle.DeliverDisable(components[i]);
            components[i].StopAllRoutines();
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DisableTree(transform.GetChild(i).SceneObject);
        }
    }

    private static void DestroyHooks(SceneObject obj)
    {
        // Parents go first: with B below A, A's components get OnDestroy before B's.
        var components = obj._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i]._destroyed)
            {
                Lifecycle.DeliverDestroy(components[i]);
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DestroyHooks(transform.GetChild(i).SceneObject);
        }
    }

    private static void MarkDead(SceneObject obj)
    {
        obj._destroyed = true;
        // Written directly rather than through Activation.Refresh, so marking dead delivers no
        // further hooks.
        obj._activeInHierarchy = false;
        obj.Transform._destroyed = true;
        foreach (var component in obj._components)
        {
            component._destroyed = true;
            Forget(component);
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            MarkDead(transform.GetChild(i).SceneObject);
        }
    }

    // A destroy or disable hook may have enabled a component, added one, started a routine or
    // activated a child after the hierarchy was disabled: nothing dead may stay on a frame list.
    private static void Forget(Component component)
    {
        if (component._enableDelivered)
        {
            // Clearing the flag here, not through DeliverDisable, means a component enabled this
            // late gets no OnDisable.
            component._enableDelivered = false;
            Scene.CurrentOrNull?.Unregister(component);
        }

        component.StopAllRoutines();
    }
}
