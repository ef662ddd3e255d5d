using Matchfall.Profile.Base.Manager;
using Matchfall.Services.Adveritisement;

namespace Matchfall.Profile.Base;

/// <summary>
/// The plain managers in their fixed order — the update relay first, then advertising — started
/// in two phases: every manager reads its data, then every manager initialises, so none
/// initialises before all exist and have their data.
/// </summary>
public sealed class GameManagersContexts : BaseContext
{
    private readonly List<BaseManager> _managers = [];

    public GameManagersContexts()
    {
        ApplicationBehaviourManager = InitializeService(new ApplicationBehaviourManager());
        AdvertisementManager = InitializeService(new AdvertisementManager());
    }

    /// <summary>The frame-update relay (made first).</summary>
    public ApplicationBehaviourManager ApplicationBehaviourManager { get; }

    /// <summary>Advertising (made after the relay).</summary>
    public AdvertisementManager AdvertisementManager { get; }

    /// <summary>Every manager, in the order made.</summary>
    public IReadOnlyList<BaseManager> Managers => _managers;

    /// <summary>Reads every manager's data in order, then initialises every manager in order.</summary>
    public void Initialize()
    {
        foreach (var manager in _managers)
        {
            manager.InitializeObject(this);
        }

        PostInitialize();
    }

    /// <summary>Disposes every manager in order and forgets them.</summary>
    public void Dispose()
    {
        // A context left half-made (its start-up threw) has nothing to dispose.
        if (_managers is not { } managers)
        {
            return;
        }

        foreach (var manager in managers)
        {
            manager.Dispose();
        }

        managers.Clear();
    }

    private void PostInitialize()
    {
        foreach (var manager in _managers)
        {
            manager.PostInitializeObject();
        }
    }

    private T InitializeService<T>(T manager) where T : BaseManager
    {
        _managers.Add(manager);
        return manager;
    }
}
