using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Showcase;
using Matchfall.Engine.Rendering;
using Matchfall.Services;
using Matchfall.UI.Skin;

namespace Matchfall.Desktop.Demo;

/// <summary>The scenes the command line can open by name.</summary>
internal static class SceneCatalog
{
    public const string Default = "game";

    public static IReadOnlyList<string> Names { get; } = ["game", "demo", "levels", "fields", "map", "map-scroll", "map-walk", "showcase", "bonus", "bonus-airstrike", "bonus-autoplay", "empty", "stress"];

    public static bool Exists(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Starts, on a worker, what the window's run of the scene will paint first (the game's skin),
    /// so it is ready or nearly so when the scene is built; the build waits for it if need be.
    /// </summary>
    public static void Prepare(RunOptions options)
    {
        if (options.Level is not null || options.Scene == Default)
        {
            _ = Task.Run(UISkin.Prepare);
        }
    }

    /// <summary>Builds the scene a run asks for: level N when it names one, else its named scene.</summary>
    public static void Build(RunOptions options, GameAssets assets, bool window = false)
    {
        if (options.Level is { } level)
        {
            GameScene.Build(assets, Services(window), new GameScene.Options
            {
                Window = window, Level = level, Page = options.Page, Bot = options.Bot, BotMoves = options.BotMoves,
            });
        }
        else if (options.Scene == Default)
        {
            GameScene.Build(assets, Services(window), new GameScene.Options
            {
                Window = window, LevelsDirectory = options.LevelsDirectory, Page = options.Page, Bot = options.Bot, BotMoves = options.BotMoves,
            });
        }
        else
        {
            Build(options.Scene, assets, options.LevelsDirectory, window, options.Page);
        }
    }

    /// <summary>
    /// Builds the named scene into the running world; <paramref name="levelsDirectory"/> is for the
    /// game, levels and map scenes, <paramref name="window"/> and <paramref name="page"/> for the game.
    /// </summary>
    public static void Build(string name, GameAssets assets, string? levelsDirectory = null, bool window = false, string? page = null)
    {
        switch (name)
        {
            case "game":
                GameScene.Build(assets, Services(window), new GameScene.Options { Window = window, LevelsDirectory = levelsDirectory, Page = page });
                break;
            case "demo":
                DemoScene.Build(assets);
                break;
            case "levels":
                BootScene.Build(assets, levelsDirectory);
                break;
            case "fields":
                FieldPreviewScene.Build(assets);
                break;
            case "map":
                MapScene.Build(assets, levelsDirectory, MapSceneMode.Still);
                break;
            case "map-scroll":
                MapScene.Build(assets, levelsDirectory, MapSceneMode.Scroll);
                break;
            case "map-walk":
                MapScene.Build(assets, levelsDirectory, MapSceneMode.Walk);
                break;
            case ShowcaseScene.Name:
                ShowcaseScene.Build(assets);
                break;
            case "bonus" or "bonus-airstrike" or "bonus-autoplay":
                BonusScene.Build(assets, name);
                break;
            case "stress":
                StressScene.Build(assets);
                break;
            case "empty":
                SortingLayers.Define();
                DemoCommon.CreateCamera(null, new System.Numerics.Vector2(16f, 9f));
                break;
            default:
                throw new ArgumentException($"There is no scene called '{name}'.", nameof(name));
        }
    }

    // The window opens links in the desktop's browser and shows the game's own advertisements;
    // analytics is a stand-in until the game has its own.
    private static GameServices Services(bool window) =>
        window ? GameServices.StandIns() with { Browser = new SystemBrowser(), Advertising = new HouseAdvertising() } : GameServices.StandIns();
}
