using System.Collections;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.UI;

/// <summary>
/// The loading screen at the start of the game: after a moment it makes the game scene in the
/// background, showing how far it has come on the bar; once the scene is made the bar stays full
/// for <see cref="fullBarSeconds"/> and the game scene takes over.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string GameScene = "Game";

    /// <summary>The scene made and activated.</summary>
    public string sceneToLoad = GameScene;

    /// <summary>Seconds before the scene starts to be made.</summary>
    public float startDelay = 0.1f;

    /// <summary>Seconds the full bar is shown before the game starts.</summary>
    public float fullBarSeconds = 4f;

    /// <summary>The progress bar.</summary>
    public ProgressBar? slider;

    /// <summary>The scene being made, once it is.</summary>
    [NonSerialized]
    public SceneLoad? load;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Loading());

    private IEnumerator Loading()
    {
        yield return new WaitForUnscaledSeconds(startDelay);
        load = SceneLoader.LoadSceneAsync(sceneToLoad, this);
        if (load is null)
        {
            yield break;
        }

        load.allowSceneActivation = false;
        while (!load.isDone)
        {
            if (load.progress < SceneLoad.ReadyProgress)
            {
                SetBar(load.progress);
            }
            else
            {
                SetBar(1f);
                yield return new WaitForUnscaledSeconds(fullBarSeconds);
                load.allowSceneActivation = true;
            }

            yield return null;
        }
    }

    private void SetBar(float value)
    {
        if (slider.Exists())
        {
            slider.value = value;
        }
    }
}
