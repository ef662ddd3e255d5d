using System.Collections;
using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Objects;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. Hooks run in this order over a component's
/// life: <see cref="Awake"/> (once, when its object is first active in the scene),
/// <see cref="OnEnable"/>, <see cref="Start"/> (once, before its first update),
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled,
/// <see cref="OnDisable"/>, and <see cref="OnDestroy"/> (once, if it was awake).
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enableDelivered;
    internal int _updateSlot = -1;
    internal int _lateUpdateSlot = -1;
    internal int _startSlot = -1;
    internal int _routineCount;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning scene object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in frames. Disabling does not stop its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (SceneObject is not null && SceneObject.ActiveInHierarchy && !_destroyed)
            {
                if (value)
                {
                    Lifecycle.DeliverEnable(this);
                }
                else
                {
                    Lifecycle.DeliverDisable(this);
                }
            }
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Lifecycle.QueueDestroy(this);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs inside this call; it then
    /// advances once a frame and stops when the owner is destroyed or its object deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineScheduler.Current.Start(routine, this);

    /// <summary>Stops a routine started by this component; null or finished routines are ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        if (_routineCount > 0)
        {
            RoutineScheduler.Current.StopAllOwnedBy(this);
        }
    }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Called once, when the owning object is first active in the scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the component's first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled and active.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after routines have been stepped.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when an awake component is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(none)"}";
}
