namespace Matchfall.UI;

/// <summary>
/// A scene being made in the background: its progress (0 to 0.9 while it is being made, 0.9 once
/// it waits for activation, 1 when it runs) and the switch that lets it take over.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The progress at which a made scene waits for <see cref="allowSceneActivation"/>.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(string scene) => this.scene = scene;

    /// <summary>The scene's name.</summary>
    public string scene { get; }

    /// <summary>How far the scene has come.</summary>
    public float progress { get; internal set; }

    /// <summary>Whether the scene has taken over.</summary>
    public bool isDone { get; internal set; }

    /// <summary>Lets a made scene take over (it waits at <see cref="ReadyProgress"/> until then).</summary>
    public bool allowSceneActivation { get; set; }
}
