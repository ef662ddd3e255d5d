using Matchfall.Core;

namespace Matchfall.Profile.Base.Manager;

/// <summary>The frame-update relay: <see cref="OnUpdate"/> is told once a frame while the application object lives.</summary>
public sealed class ApplicationBehaviourManager : BaseManager
{
    private readonly OneListener _updateListener = new();

    /// <summary>The application object, whose routines the managers borrow.</summary>
    public ApplicationBehaviour? MonoObject { get; set; }

    public event Action OnUpdate
    {
        add => _updateListener.Add(value);
        remove => _updateListener.Remove(value);
    }

    public void Update() => _updateListener.Invoke();

    public override void Initialize() => base.Initialize();

    protected override void OnDispose()
    {
    }
}
