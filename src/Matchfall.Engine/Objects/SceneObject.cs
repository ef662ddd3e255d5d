namespace Matchfall.Engine.Objects;

/// <summary>
/// A named object of the scene with a <see cref="Transform"/> and components. Objects made with
/// the constructor join the running scene (as a root, or under the given parent); templates made
/// with <see cref="CreateTemplate"/> stay outside any scene and inactive, and are cloned into it.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _inScene;
    internal bool _tearingDown;

    /// <summary>Creates an active object in the running scene, under <paramref name="parent"/> if given.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, inScene: parent is null)
    {
        if (parent is null)
        {
            Scene.Current.AddRoot(this);
            Activation.Refresh(this);
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    private SceneObject(string name, bool inScene)
    {
        Name = name;
        _inScene = inScene;
        Transform = new Transform(this);
    }

    /// <summary>The object's name: templates are found by it, and so are children.</summary>
    public string Name { get; set; }

    /// <summary>The object's place in the world.</summary>
    public Transform Transform { get; }

    /// <summary>Camera culling layer, 0…31. Cameras draw the layers in their mask.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and part of the running scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True for objects outside the scene: templates and their children.</summary>
    public bool IsTemplate => !Transform.Root.SceneObject._inScene;

    /// <summary>The components of this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an inactive object that lives outside the scene, to be cloned from.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, inScene: false) { _activeSelf = false };

    /// <summary>Creates a detached, active-flagged object outside the scene (used while cloning).</summary>
    internal static SceneObject CreateDetached(string name, bool activeSelf) => new(name, inScene: false) { _activeSelf = activeSelf };

    /// <summary>Activates or deactivates the object; children follow.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || _destroyed)
        {
            return;
        }

        _activeSelf = active;
        Activation.Refresh(this);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Lifecycle.QueueDestroy(this);

    /// <summary>Adds a component; it wakes at once when the object is active in the scene.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance; it wakes at once when the object is active in the scene.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }

        if (_destroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        }

        component.SceneObject = this;
        _components.Add(component);
        if (_activeInHierarchy)
        {
            Lifecycle.DeliverAwake(component);
            Lifecycle.DeliverEnable(component);
        }

        return component;
    }

    internal void AttachClonedComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    /// <summary>The first live component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>True and the component when this object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Collects the live components of type <typeparamref name="T"/> on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Collects the components of type <typeparamref name="T"/> here and below, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false, bool append = false) where T : class
    {
        if (!append)
        {
            results.Clear();
        }

        // As GetComponentInChildren: below an inactive parent nothing counts as active, except in
        // a template, whose hierarchy is searched as if it were active.
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return;
        }

        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or in an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
