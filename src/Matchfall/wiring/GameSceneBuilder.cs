using System.Collections;
using Matchfall.Boosters;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Wiring;

/// <summary>
/// The one assembly of the game scene, for the window, the simulator, the lookahead bot's copy of
/// the game and the tests. Every caller starts with <see cref="Begin"/>, which installs its
/// <see cref="GameServices"/> and builds the content registry; then either the whole game
/// (<see cref="BuildGame"/>: camera, profile, languages, audio, level catalogue, session managers,
/// pages and map, joined by <see cref="GameWiring"/>) or only what a session plays in
/// (<see cref="BuildSession"/>: settings, camera and session managers). Both make the session
/// managers in one place, in one order.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// Installs <paramref name="services"/> for the world (throws naming a member left unset) and
    /// builds the content registry, which lives as long as the world.
    /// </summary>
    public static Content Begin(GameServices services)
    {
        GameServices.Install(services);
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        return registry;
    }

    /// <summary>
    /// What a headless session plays in, after <see cref="Begin"/>: the settings, a camera (the
    /// caller frames it) and the session managers. Nothing is saved, and there is no player: its
    /// results are recorded nowhere.
    /// </summary>
    public static SessionScene BuildSession()
    {
        RequireBegun();
        PlayerRecords.PlayWithoutProfile();
        new SceneObject("Project").AddComponent<Project>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        return AddSessionManagers(null, camera, saveSessions: false);
    }

    /// <summary>
    /// The whole game under <paramref name="root"/>, after <see cref="Begin"/>, made over a few
    /// frames (the loading screen runs it as its scene's routine and fills its bar with the yields).
    /// </summary>
    public static IEnumerator BuildGame(SceneObject root, GameSceneSetup setup)
    {
        RequireBegun();
        var camera = CreateCamera(root);
        setup.CameraMade?.Invoke(camera);
        new SceneObject("Project", root.Transform).AddComponent<Project>();

        // The profile before anything that reads lives or results; F1 opens the developer tools.
        new SceneObject("TrueTime", root.Transform).AddComponent<TrueTime>();
        new SceneObject("Profile", root.Transform).AddComponent<ProfileAssistant>();
        Clone(ContentCatalogue.DeveloperPanelName, root);
        GameWiring.Connect();
        Clone(nameof(LocalizationAssistant), root);
        Clone(nameof(AudioAssistant), root);
        setup.ManagersMade?.Invoke();

        yield return 0.1f;

        var levels = new SceneObject("Levels", root.Transform).AddComponent<LevelAssistant>();
        levels.levelsDirectory = setup.LevelsDirectory;
        AddSessionManagers(root.Transform, camera, saveSessions: setup.Level is null);
        if (setup.Level is { } level)
        {
            // Once the levels are loaded the catalogue starts this level as it would resume a saved one.
            GameWiring.OpenAtStart(level);
        }

        yield return 0.9f;

        var ui = Clone(nameof(UIAssistant), root);
        var map = CreateMap(root, ui);
        setup.PagesMade?.Invoke(ui, map);

        yield return 1f;
    }

    /// <summary>
    /// The session manager, the chain rule's background tint, the field and control managers and
    /// the praise, in the order they wake, the input read through <paramref name="camera"/>. Both scenes above make them here; a scene of the
    /// window that frames its own field (the completion bonuses' showcase) calls it after <see cref="Begin"/>.
    /// </summary>
    public static SessionScene AddSessionManagers(Transform? parent, Camera camera, bool saveSessions)
    {
        RequireBegun();
        var sessions = new SceneObject("Sessions", parent).AddComponent<SessionAssistant>();
        sessions.save_sessions = saveSessions;
        new SceneObject("Background tint", parent).AddComponent<ColoredBackground>();
        var field = new SceneObject("Field", parent).AddComponent<FieldAssistant>();
        var control = new SceneObject("Control", parent).AddComponent<ControlAssistant>();
        control.controlCamera = camera;
        new SceneObject("Feedback", parent).AddComponent<Feedback>();
        new SceneObject("Boosters", parent).AddComponent<BoosterAssistant>();
        return new SessionScene(camera, sessions, field, control);
    }

    private static void RequireBegun()
    {
        if (!Content.main.Exists())
        {
            throw new InvalidOperationException("The content registry is not built: call GameSceneBuilder.Begin with the game's services first.");
        }
    }

    // The game camera frames the field inside the level screen's field rectangle.
    private static Camera CreateCamera(SceneObject root)
    {
        var obj = new SceneObject("Main camera", root.Transform);
        var camera = obj.AddComponent<Camera>();
        camera.Background = null;
        camera.OrthographicSize = 5f;
        camera.CullingMask = ~(1 << LevelMapDisplayer.MapLayer);
        obj.AddComponent<GameCamera>();
        return camera;
    }

    // The level map, with its own camera in front of the game camera, is up while the map's panel is.
    private static SceneObject CreateMap(SceneObject root, SceneObject ui)
    {
        var map = Cloner.Clone(Content.GetPrefab(ContentCatalogue.LevelMapName)
            ?? throw new InvalidOperationException("The content catalogue has no level map."), root.Transform, active: false);
        var view = map.GetComponent<LevelMapDisplayer>()!;
        var holder = new SceneObject("Map camera", root.Transform) { Layer = LevelMapDisplayer.MapLayer };
        var camera = holder.AddComponent<Camera>();
        camera.Background = null;
        camera.CullingMask = 1 << LevelMapDisplayer.MapLayer;
        camera.Depth = 1;
        view.mapCamera = camera;

        var panel = ui.Transform.Find(PageNames.LevelList)
            ?? throw new InvalidOperationException("The pages have no map panel.");
        panel.SceneObject.AddComponent<ShownWithPanel>().target = map;
        return map;
    }

    private static SceneObject Clone(string template, SceneObject root) =>
        Cloner.Clone(Content.GetPrefab(template) ?? throw new InvalidOperationException($"The content catalogue has no template '{template}'."),
            root.Transform, active: true);
}
