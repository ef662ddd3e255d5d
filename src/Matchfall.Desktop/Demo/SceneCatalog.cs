using Matchfall.Desktop.Boot;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>The scenes the command line can open by name.</summary>
internal static class SceneCatalog
{
    public const string Default = "demo";

    public static IReadOnlyList<string> Names { get; } = ["demo", "levels", "fields", "empty", "stress"];

    public static bool Exists(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>Builds the scene a run asks for: level N when it names one, else its named scene.</summary>
    public static void Build(RunOptions options, DemoAssets assets)
    {
        if (options.Level is { } level)
        {
            LevelPlayScene.Build(assets, level);
        }
        else
        {
            Build(options.Scene, assets, options.LevelsDirectory);
        }
    }

    /// <summary>Builds the named scene into the running world; <paramref name="levelsDirectory"/> is for the levels scene.</summary>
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
