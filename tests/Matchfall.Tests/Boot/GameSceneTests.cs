/*
 * Runs the start of the game against a key-value store of its own. The constructor opens a new
 * database file and makes it KeyValueStore.Main before the scene is built, so the game finds no
 * accepted terms; Dispose puts the earlier store back and deletes the file.
 */
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Storage;
using Matchfall.Level;
using Matchfall.Services;
using Matchfall.UI;

namespace Matchfall.Tests.Boot;

/// <summary>The game from its start on a headless host: the loading screen hands over to the game scene, which loads the levels and opens the map.</summary>
public sealed class GameSceneTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _storePath = Path.Combine(Path.GetTempPath(), "matchfall-game-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly KeyValueStore? _previousStore = KeyValueStore.Main;
    private readonly KeyValueStore _store;
    private readonly Desktop.SortingLayerScope _layers = new();

    public GameSceneTests()
    {
        _store = KeyValueStore.Open(_storePath);
        KeyValueStore.Main = _store;
    }

    /// <summary>
    /// The scene goes down while its store is still open; the files are deleted only after the
    /// store has closed.
    /// </summary>
    public override void Dispose()
    {
        _layers.Dispose();
        base.Dispose();
        KeyValueStore.Main = _previousStore;
        _store.Dispose();
        // The pattern also catches files the database leaves beside the main one under the same
        // name.
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_storePath) + "*"))
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_loading_screen_hands_over_to_the_game_which_opens_the_map_and_asks_for_the_terms()
    {
        var screen = GameScene.Build(_assets.Value, GameServices.StandIns(), new GameScene.Options());
        // After three seconds the loading screen must still be up, which proves that the handover
        // below is waited for.
        Host.StepSeconds(3);
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        Assert.False(screen.load!.isDone);

        Assert.True(Host.StepUntil(() => UIAssistant.main?.GetCurrentPage()?.name == PageNames.Terms, 600));

        Assert.False(screen.SceneObject.IsAlive);
        Assert.True(LevelAssistant.main!.IsLoaded);
        // The terms open on top of the map, so the map's page stays beneath them in the history.
        Assert.Equal(["Start", "LevelList", "Terms"], UIAssistant.main!.history.ConvertAll(static p => p.name));
        Assert.Equal(LocalizationAssistant.English, LocalizationAssistant.main!.current_language);
        Assert.Equal(GameSounds.MenuTrack, AudioAssistant.main!.currentTrack);
    }
}
