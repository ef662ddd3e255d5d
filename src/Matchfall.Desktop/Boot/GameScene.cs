using System.Collections;
using System.Numerics;
using Matchfall.Art;
using Matchfall.Bots;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Desktop.Demo;
using Matchfall.Desktop.MapPainting;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Storage;
using Matchfall.Field;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.UI;
using Matchfall.UI.Skin;
using Matchfall.Wiring;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// The game as the player starts it: the services and the content registry (which live for the
/// whole run), then the loading screen, which makes the game scene in the background through the
/// game's one assembly of it (<see cref="GameSceneBuilder"/>), adding the window's parts — the
/// backdrop, the map's landscapes and the sounds painted by workers, a tour of a page or a bot —
/// and hands over to it.
/// </summary>
internal static class GameScene
{
    // The object layer of the loading screen's texture upload (no other object is on it).
    private const int UploadLayer = 30;

    /// <summary>How the game scene is opened.</summary>
    internal sealed record Options
    {
        /// <summary>A window shows it: the skin is painted and the sounds are made while loading.</summary>
        public bool Window { get; init; }

        /// <summary>The level documents' folder instead of the assets' "Levels".</summary>
        public string? LevelsDirectory { get; init; }

        /// <summary>A page to open once the map is up (for looking at the pages), or null.</summary>
        public string? Page { get; init; }

        /// <summary>
        /// A level to open straight away instead of the map (<c>matchfall play --level N</c>), or
        /// null. Its session is not saved, so the next start does not resume it.
        /// </summary>
        public int? Level { get; init; }

        /// <summary>A bot that plays the level screen through the pointer (hidden <c>--bot</c>), or null.</summary>
        public string? Bot { get; init; }

        /// <summary>The bot stops after this many swaps; null plays on.</summary>
        public int? BotMoves { get; init; }
    }

    /// <summary>Builds the registry and the loading screen into the running world; returns the loading screen.</summary>
    public static LoadingScene Build(GameAssets assets, GameServices services, Options options)
    {
        SortingLayers.Define("Background", SortingLayers.Default, ContentLayers.Chips, ContentLayers.Effects, ContentLayers.UI);
        if (options.Window)
        {
            UISkin.Install();
        }

        GameSceneBuilder.Begin(services);
        SceneLoader.Register(LoadingScene.GameScene, root => BuildGame(root, assets, options));
        var screen = Content.GetItem<LoadingScene>(nameof(LoadingScene))
            ?? throw new InvalidOperationException("The content catalogue has no loading screen.");
        if (options.Level is not null)
        {
            // Straight to a level: no pause on the full bar.
            screen.fullBarSeconds = 0.25f;
        }

        if (options.Window && options.Level is null)
        {
            // The start-up figure: process start to the map's first frame, less the screen's waits.
            new SceneObject("Start-up report").AddComponent<StartupReport>().screen = screen;
        }

        if (options.Page is { } page)
        {
            // A look at one page: the terms are taken as accepted unless they are the page looked at.
            screen.fullBarSeconds = 0.25f;
            if (page != PageNames.Terms && KeyValueStore.Main is { } store && store.GetInt("AcceptedTerms") == 0)
            {
                store.SetInt("AcceptedTerms", 1);
            }
        }

        return screen;
    }

    // The window's and the tours' parts of the one game scene; the rest is the game's own assembly.
    private static IEnumerator BuildGame(SceneObject root, GameAssets assets, Options options)
    {
        MapPainter? painter = null;
        return GameSceneBuilder.BuildGame(root, new GameSceneSetup
        {
            LevelsDirectory = options.LevelsDirectory,
            Level = options.Level,
            CameraMade = camera => AddBackdrop(root, camera, assets),
            ManagersMade = () => painter = StartBackgroundWork(options, assets),
            PagesMade = (ui, map) => FinishPages(ui, map, painter, options),
        });
    }

    // The map's landscapes (about a second), the chip and goal pictures and the sounds and tunes
    // (half a second) are made by workers while the bar fills and stays full: nothing before the
    // map needs them, and whatever asks for one sooner waits for its worker; the pictures go to the
    // GPU as soon as they are painted. Opened straight on a level, the map is not shown: its
    // landscapes are painted only if the player goes to it.
    private static MapPainter? StartBackgroundWork(Options options, GameAssets assets)
    {
        if (!options.Window)
        {
            return null;
        }

        var painter = new MapPainter(assets.Bold.Path);
        MapArt.Source = painter;
        var upload = UploadWhenPainted(options.Level is null ? painter : null);
        Texture[] pictures = [.. GameArt.Atlas.Textures, GoalArt.Disc.Texture];
        upload.Add(pictures);
        Background("The chip and goal pictures could not be painted", () =>
        {
            foreach (var picture in pictures)
            {
                _ = picture.Pixels;
            }
        });
        if (options.Level is null)
        {
            Background("The map could not be painted", painter.Paint);
        }

        Background("The sounds could not be made", static () =>
        {
            foreach (var _ in GameSounds.Warm())
            {
            }
        });
        return painter;
    }

    private static void FinishPages(SceneObject ui, SceneObject map, MapPainter? painter, Options options)
    {
        if (painter is not null)
        {
            new SceneObject("Map textures", map.Transform) { Layer = LevelMapDisplayer.MapLayer }.AddComponent<MapTexturePrewarm>().Painter = painter;
        }

        if (options.Level is not null && (options.Bot is not null || options.Page is not null))
        {
            // On a level opened straight away the page comes once the bot has stopped.
            AddBotTour(ui, options, options.Page);
        }
        else
        {
            if (options.Page is { } page)
            {
                ui.AddComponent<PageTour>().page = page;
            }

            if (options.Bot is not null)
            {
                AddBotTour(ui, options, null);
            }
        }
    }

    private static void AddBotTour(SceneObject ui, Options options, string? page)
    {
        var tour = ui.AddComponent<BotTour>();
        tour.bot = options.Bot is { } name ? BotRoster.Create(name) : null;
        tour.moves = options.Bot is null ? 0 : options.BotMoves;
        tour.page = page;
    }

    // The landscapes and the chip and goal pictures go to the GPU as soon as they are painted,
    // during the full bar, through a camera of their own (drawn after every other, so never
    // Camera.Main) that sees nothing else.
    private static TextureUpload UploadWhenPainted(MapPainter? painter)
    {
        var holder = new SceneObject("Texture upload") { Layer = UploadLayer };
        var camera = holder.AddComponent<Camera>();
        camera.Background = null;
        camera.CullingMask = 1 << UploadLayer;
        camera.Depth = 100;
        var upload = holder.AddComponent<TextureUpload>();
        if (painter is not null)
        {
            upload.AddWhenReady(() => painter.IsPainted ? painter.PaintedTextures().Select(static p => p.Item2) : null);
        }

        return upload;
    }

    // Work on a worker thread; a failure is logged (the log takes lines from any thread).
    private static void Background(string failure, Action work) =>
        Task.Run(work).ContinueWith(
            task => Log.Error($"{failure}: {task.Exception!.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    // The backdrop follows whatever the game camera shows, so the field slides over a still sky.
    private static void AddBackdrop(SceneObject root, Camera camera, GameAssets assets)
    {
        var backdrop = new SceneObject("Backdrop", root.Transform).AddComponent<SpriteRenderer>();
        backdrop.Sprite = UISkin.Current?.Backdrop ?? assets.Backdrop;
        backdrop.SortingLayer = "Background";
        backdrop.SortingOrder = -100;
        backdrop.Static = true;
        camera.SceneObject.AddComponent<CameraBackdrop>().backdrop = backdrop;

        // The chain rule tints the sky after the chain being drawn (ColoredBackground finds it by its tag).
        var tint = new SceneObject("Background tint", root.Transform).AddComponent<SpriteRenderer>();
        tint.Sprite = new Sprite("Background tint", Texture.White, new RectF(0f, 0f, 1f, 1f));
        tint.SortingLayer = "Background";
        tint.SortingOrder = -99;
        tint.Color = Color.Clear;
        // Part of the sky's static layer, so the field's background and outline above it are
        // still composed once; a chain's fade changes the layer's quads and recomposes it.
        tint.Static = true;
        var tag = tint.SceneObject.AddComponent<ObjectTag>();
        tag.tag = ColoredBackground.ImageTag;
        tag.Register();
        camera.SceneObject.GetComponent<CameraBackdrop>()!.tint = tint;
    }
}
