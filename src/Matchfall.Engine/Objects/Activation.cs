namespace Matchfall.Engine.Objects;

/// <summary>Propagates changes of the active state down a hierarchy and delivers the hooks.</summary>
internal static class Activation
{
    public static void Refresh(SceneObject obj)
    {
        if (obj._destroyed)
        {
            return;
        }

        var parent = obj.Transform.Parent;
        var shouldBeActive = obj._activeSelf && (parent is null ? obj._inScene : parent.SceneObject._activeInHierarchy);
        if (shouldBeActive == obj._activeInHierarchy)
        {
            return;
        }

        obj._activeInHierarchy = shouldBeActive;
        var components = obj._components;
        if (shouldBeActive)
        {
            for (var i = 0; i < components.Count; i++)
            {
                Lifecycle.DeliverAwake(components[i]);
                if (obj._activeInHierarchy)
                {
                    Lifecycle.DeliverEnable(components[i]);
                }

                if (!obj._activeInHierarchy)
                {
                    // A hook deactivated the object again; that refresh has settled the rest.
                    return;
                }
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                Lifecycle.DeliverDisable(components[i]);
                components[i].StopAllRoutines();
                if (obj._activeInHierarchy)
                {
                    // A hook activated the object again; that refresh has settled the rest.
                    return;
                }
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Refresh(transform.GetChild(i).SceneObject);
        }
    }
}
