using Matchfall.Desktop.Boot;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>The scenes the command line can open by name.</summary>
internal static class SceneCatalog
{
    public const string Default = "demo";

    public static IReadOnlyList<string> Names { get; } = ["demo", "levels", "fields", "map", "map-scroll", "map-walk", "empty", "stress"];

    public static bool Exists(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>Builds the named scene into the running world; <paramref name="levelsDirectory"/> is for the levels and map scenes.</summary>
    public static void Build(string name, DemoAssets assets, string? levelsDirectory = null)
    {
        switch (name)
        {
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
}
