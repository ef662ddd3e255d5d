using Matchfall.Core;

namespace Matchfall.Profile.Base;

/// <summary>
/// A plain (non-scene) manager that lives for the whole run. Its context starts every manager in
/// two phases — all of them read their data (<see cref="InitializeData"/>), then all of them
/// initialise (<see cref="Initialize"/>) — so a manager may use every other manager's data when it
/// initialises. Only the context may initialise a manager.
/// </summary>
public abstract class BaseManager
{
    public const string DirectInitializeMessage = "can't invoke method directly";

    protected BaseContext? _managersContexts;

    /// <summary>Fired when the manager has initialised.</summary>
    protected readonly OneListener _initializeListener = new();

    /// <summary>True only while the context is starting this manager.</summary>
    protected bool _initState;

    /// <summary>The manager has finished initialising.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The manager has initialised.</summary>
    public event Action INITIALIZE
    {
        add => _initializeListener.Add(value);
        remove => _initializeListener.Remove(value);
    }

    /// <summary>A manager counts as true when it exists.</summary>
    public static implicit operator bool(BaseManager? manager) => manager is not null;

    /// <summary>Reads the manager's data (first phase).</summary>
    public virtual void InitializeData()
    {
    }

    /// <summary>Initialises the manager (second phase); only the context may call it.</summary>
    /// <exception cref="InvalidOperationException">Called outside the context's start-up.</exception>
    public virtual void Initialize()
    {
        if (!_initState)
        {
            throw new InvalidOperationException(DirectInitializeMessage);
        }
    }

    /// <summary>Releases what the manager holds.</summary>
    protected abstract void OnDispose();

    /// <summary>The first phase, run by the context: the manager joins it and reads its data.</summary>
    public void InitializeObject(BaseContext context)
    {
        _managersContexts = context;
        _initState = true;
        InitializeData();
    }

    /// <summary>The second phase, run by the context once every manager has read its data.</summary>
    public void PostInitializeObject()
    {
        _initState = true;
        try
        {
            Initialize();
            _initializeListener.Invoke();
        }
        finally
        {
            _initState = false;
        }

        Initialized = true;
    }

    public void Dispose() => OnDispose();
}
