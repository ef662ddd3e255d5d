namespace Matchfall.Engine.Objects;

/// <summary>
/// The live scene: its root objects, the components that take part in frames, and the queue of
/// objects destroyed this frame. One scene runs at a time (<see cref="Current"/>); the
/// <see cref="Hosting.GameWorld"/> drives its phases in the documented frame order.
/// </summary>
public sealed class Scene
{
    private static Scene? _current;

    private readonly List<SceneObject> _roots = new(256);
    private readonly BehaviourList _updates = new(static c => c._updateSlot, static (c, s) => c._updateSlot = s);
    private readonly BehaviourList _lateUpdates = new(static c => c._lateUpdateSlot, static (c, s) => c._lateUpdateSlot = s);
    private readonly List<Component> _pendingStarts = new(64);
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<EngineObject> _destroyBatch = new(64);

    private static readonly Action<Component> _runUpdate = static c => Lifecycle.Guard(c, static x => x.InvokeUpdate(), "Update");
    private static readonly Action<Component> _runLateUpdate = static c => Lifecycle.Guard(c, static x => x.InvokeLateUpdate(), "LateUpdate");

    /// <summary>The running scene. Throws when no game world is running.</summary>
    public static Scene Current => _current ?? throw new InvalidOperationException(
        "No scene is running: scene objects other than templates need a running GameWorld (GameWorld.Create or a host).");

    /// <summary>The running scene, or null.</summary>
    public static Scene? CurrentOrNull => _current;

    /// <summary>What happens when a hook throws.</summary>
    public ErrorPolicy ErrorPolicy { get; set; } = ErrorPolicy.Rethrow;

    /// <summary>The objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Number of components taking part in the update phase.</summary>
    public int UpdatingCount => _updates.Count;

    internal static void MakeCurrent(Scene? scene) => _current = scene;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void Register(Component component)
    {
        var hooks = LifecycleHooks.For(component.GetType());
        if (hooks.HasUpdate)
        {
            _updates.Add(component);
        }

        if (hooks.HasLateUpdate)
        {
            _lateUpdates.Add(component);
        }

        if (!component._started && component._startSlot < 0)
        {
            component._startSlot = _pendingStarts.Count;
            _pendingStarts.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        _updates.Remove(component);
        _lateUpdates.Remove(component);
    }

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    /// <summary>Runs Start on every component enabled since the last start phase.</summary>
    internal void RunStarts()
    {
        // Starts may enable further components; those start in this same phase.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            component._startSlot = -1;
            if (component._started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component._started = true;
            Lifecycle.Guard(component, static c => c.InvokeStart(), "Start");
        }

        _pendingStarts.Clear();
    }

    internal void RunUpdates() => _updates.Walk(_runUpdate);

    internal void RunLateUpdates() => _lateUpdates.Walk(_runLateUpdate);

    /// <summary>Destroys everything queued for destruction, including what OnDestroy hooks queue.</summary>
    internal void ProcessDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            var done = 0;
            try
            {
                for (; done < _destroyBatch.Count; done++)
                {
                    Destruction.DestroyNow(_destroyBatch[done]);
                }
            }
            finally
            {
                // A hook that threw (under Rethrow) fails this frame once: the object it came from is
                // not torn down again, and what came after it in the batch waits for the next frame.
                if (done < _destroyBatch.Count)
                {
                    _destroyQueue.InsertRange(0, _destroyBatch.GetRange(done + 1, _destroyBatch.Count - done - 1));
                }

                _destroyBatch.Clear();
            }
        }
    }

    /// <summary>Collects every component of type <typeparamref name="T"/> in the scene.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive, append: true);
        }
    }

    /// <summary>Finds a root object by name.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && root.IsAlive)
            {
                return root;
            }
        }

        return null;
    }

    /// <summary>Destroys every root object now (used when a world shuts down).</summary>
    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                Lifecycle.QueueDestroy(_roots[i]);
            }
        }

        ProcessDestroyed();
    }
}
