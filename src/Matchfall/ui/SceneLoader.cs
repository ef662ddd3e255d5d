using System.Collections;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;

namespace Matchfall.UI;

/// <summary>
/// The game's scenes by name, made in the background. A scene is a builder that puts its objects
/// under the scene's root, which stays inactive while it is being made — so nothing in it wakes —
/// and yields between steps (a number from 0 to 1 says how far it has come). Once made, the scene
/// waits for <see cref="SceneLoad.allowSceneActivation"/>; then the scene that asked for it (the
/// root of the component loading it: the loading screen) is destroyed and the new root is
/// activated, waking its managers. Other roots stay (the content registry lives for the whole run).
/// <c>GameStatics.Reset()</c> forgets the scenes.
/// </summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Func<SceneObject, IEnumerator>> _scenes = new(StringComparer.Ordinal);

    /// <summary>Makes the scene <paramref name="name"/> known, built by <paramref name="build"/>.</summary>
    public static void Register(string name, Func<SceneObject, IEnumerator> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _scenes[name] = build;
    }

    /// <summary>Whether a scene of that name is known.</summary>
    public static bool Exists(string name) => _scenes.ContainsKey(name);

    /// <summary>Starts making the scene <paramref name="name"/> on <paramref name="runner"/>'s routines; null when there is no such scene.</summary>
    public static SceneLoad? LoadSceneAsync(string name, Component runner)
    {
        if (!_scenes.TryGetValue(name, out var build))
        {
            Log.Error($"There is no scene called '{name}' to load.");
            return null;
        }

        var load = new SceneLoad(name);
        runner.StartRoutine(Load(load, build, runner.Transform.Root.SceneObject));
        return load;
    }

    internal static void ResetStatics() => _scenes.Clear();

    private static IEnumerator Load(SceneLoad load, Func<SceneObject, IEnumerator> build, SceneObject previous)
    {
        var root = new SceneObject(load.scene);
        root.SetActive(false);
        var steps = build(root);
        while (steps.MoveNext())
        {
            if (steps.Current is float share)
            {
                load.progress = Math.Clamp(share, 0f, 1f) * SceneLoad.ReadyProgress;
            }

            yield return null;
        }

        load.progress = SceneLoad.ReadyProgress;
        while (!load.allowSceneActivation)
        {
            yield return null;
        }

        if (previous.Exists())
        {
            previous.Destroy();
        }

        load.progress = 1f;
        load.isDone = true;
        root.SetActive(true);
    }
}
