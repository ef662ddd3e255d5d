using Matchfall.Engine.Objects;

namespace Matchfall.Profile.Base;

/// <summary>
/// The application's own object: when it wakes it creates the application context (once per run)
/// and every frame it steps the context's update relay.
/// </summary>
public sealed class ApplicationBehaviour : Component
{
    protected override void Awake() => GeneralContext.CreateContext(SceneObject);

    protected override void Update() => GeneralContext.Update();
}
