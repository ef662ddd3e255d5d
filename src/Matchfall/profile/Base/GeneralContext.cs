using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Storage;

namespace Matchfall.Profile.Base;

/// <summary>
/// The application context: the plain managers that live for the whole run
/// (<see cref="GameManagers"/>), created once, in a fixed order, when the application object
/// wakes. <c>GameStatics.Reset()</c> forgets them (a new world starts a new run).
/// </summary>
public static class GeneralContext
{
    public const string VersionKey = "CurrentVersionNumber";

    /// <summary>Kept for the stored version's sake; nothing reads it.</summary>
    public const int _numberVersion = 18;

    private static readonly OneListener _onContextInit = new();
    private static ApplicationBehaviour? _behavior;
    private static GameManagersContexts? _gameManagers;

    /// <summary>The context was created.</summary>
    public static bool IsInit { get; private set; }

    /// <summary>The managers; null before the context is created.</summary>
    public static GameManagersContexts? GameManagers => _gameManagers;

    /// <summary>The application object the managers' routines run on.</summary>
    public static ApplicationBehaviour? Behaviour => _behavior;

    /// <summary>Told once the managers have started.</summary>
    public static event Action OnContextInit
    {
        add => _onContextInit.Add(value);
        remove => _onContextInit.Remove(value);
    }

    /// <summary>
    /// Creates and starts the managers on <paramref name="application"/>'s behalf; a context that
    /// exists already is kept. An error in one manager's start-up stops the others after it.
    /// </summary>
    public static void CreateContext(SceneObject application)
    {
        _ = KeyValueStore.Main?.GetInt(VersionKey, 0);
        if (IsInit && _gameManagers is not null)
        {
            return;
        }

        IsInit = true;
        _behavior = application.GetComponent<ApplicationBehaviour>() ?? application.AddComponent<ApplicationBehaviour>();
        _gameManagers = new GameManagersContexts();
        _gameManagers.Initialize();
        _gameManagers.ApplicationBehaviourManager.MonoObject = _behavior;
        _onContextInit.Invoke();
    }

    /// <summary>Fires the update relay's <c>OnUpdate</c> (once a frame, from the application object).</summary>
    public static void Update() => _gameManagers?.ApplicationBehaviourManager.Update();

    internal static void ResetStatics()
    {
        _gameManagers?.Dispose();
        _gameManagers = null;
        _behavior = null;
        IsInit = false;
        _onContextInit.RemoveAll();
    }
}
