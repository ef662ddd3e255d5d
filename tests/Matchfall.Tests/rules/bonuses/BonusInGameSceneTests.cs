/*
 * Runs the real game scene from the level list through the level popup into level 1, and follows
 * the bonus from the first flying move to the win page. The constructor puts a fresh key-value
 * store into the static KeyValueStore.Main before any scene exists, and Dispose gives the previous
 * one back. The test waits for each page to be current with its animation finished before acting,
 * so the steps cannot be reordered.
 */
using System.Numerics;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Storage;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Tests.Rules.Bonuses;

/// <summary>The bombs bonus in the game scene, with the level screen's own moves counter.</summary>
public sealed class BonusInGameSceneTests : GameTest
{
    /// <summary>
    /// Static and lazy, so the assets are loaded on first use and shared, although xUnit makes a
    /// new instance for every test.
    /// </summary>
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly string _storePath = Path.Combine(Path.GetTempPath(), "matchfall-bonus-" + Guid.NewGuid().ToString("N") + ".db");
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store that was current
    /// before the test replaced it.
    /// </summary>
    private readonly KeyValueStore? _previousStore = KeyValueStore.Main;
    private readonly KeyValueStore _store;
    private readonly Desktop.SortingLayerScope _layers = new();

    public BonusInGameSceneTests()
    {
        _store = KeyValueStore.Open(_storePath);
        KeyValueStore.Main = _store;
        _store.SetInt("AcceptedTerms", 1);
    }

    public override void Dispose()
    {
        // The base class is disposed while the test's store is still the main one. The store is
        // closed only after the previous one is back, and before its files are deleted.
        _layers.Dispose();
        base.Dispose();
        KeyValueStore.Main = _previousStore;
        _store.Dispose();
        // The trailing wildcard also catches companion files whose names begin with the store's
        // file name.
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_storePath) + "*"))
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_moves_fly_out_of_the_level_screens_moves_counter_and_the_level_is_won()
    {
        var screen = GameScene.Build(_assets.Value, GameServices.StandIns(), new GameScene.Options());
        screen.fullBarSeconds = 0.25f;
        Assert.True(Host.StepUntil(static () => UIAssistant.main?.GetCurrentPage()?.name == PageNames.LevelList && CPanel.uiAnimation == 0, 900));

        // Level 1 with its goals taken away: the first goal check finds them reached.
        LevelAssistant.main!.GetDesign(1)!.goals.Clear();
        LevelAssistant.main.SelectDesign(1);
        Assert.True(Host.StepUntil(static () => UIAssistant.main!.GetCurrentPage()?.name == PageNames.LevelSelectedPopup && CPanel.uiAnimation == 0, 300));
        UIAssistant.main!.SceneObject.GetComponentInChildren<SessionButtons>()!.Play();

        Assert.True(Host.StepUntil(static () => ILiveContent.Contains<CollectionEffect>(), 3000), "No move flew out.");
        var flight = ILiveContent.GetAll<CollectionEffect>()[0];
        var counter = ObjectTag.GetFirst(MovesCounter.Tag)!.GetComponent<UIRect>()!;
        // The flight starts at a world position and the counter has a screen rectangle, so the
        // camera projects the former before the two are compared.
        var from = GameCamera.camera!.WorldToScreen(flight.startPosition);
        Assert.True(Vector2.Distance(from, counter.ScreenRect.Center) < 1f, $"The flight set off at {from}, the counter is at {counter.ScreenRect.Center}.");
        Assert.IsType<BombsBonus>(SessionInfo.current!.rule!.bonus);

        Assert.True(Host.StepUntil(static () => UIAssistant.main!.GetCurrentPage()?.name == PageNames.YouWin, 20_000), "The level was not won.");
        Assert.Equal(0, SessionInfo.current!.design.movesCount);
    }
}
