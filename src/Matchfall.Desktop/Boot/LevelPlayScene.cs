using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Straight into one level (<c>matchfall play --level N</c>): the registry, the settings and the
/// level catalogue, the session's managers, and a session started on level N under a camera that
/// keeps the whole field in view. Nothing of the session is saved, so the next start of the game
/// does not resume it.
/// </summary>
/// <remarks>
/// The camera is a plain one centred on the field and sized to it (the demo scenes' fit); the game
/// camera with its slide-in and deep-level scrolling takes over once the game scene frames levels.
/// </remarks>
internal static class LevelPlayScene
{
    // Room around the field, in cells.
    private const float Margin = 1f;

    public static void Build(DemoAssets assets, int level)
    {
        SortingLayers.Define("Background", SortingLayers.Default, ContentLayers.Chips, ContentLayers.Effects, ContentLayers.UI);
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        new SceneObject("Project").AddComponent<Project>();
        var design = LoadLevel(level);

        var offset = Project.main!.slot_offset;
        var field = new Vector2(design.width, design.height) * offset;
        var camera = DemoCommon.CreateCamera(assets, field + new Vector2(2f * Margin * offset));
        camera.Transform.Position = field * 0.5f;

        new SceneObject("Field").AddComponent<FieldAssistant>();
        new SceneObject("Control").AddComponent<ControlAssistant>().controlCamera = camera;
        new SceneObject("Feedback").AddComponent<Feedback>();
        var sessions = new SceneObject("Sessions").AddComponent<SessionAssistant>();
        sessions.save_sessions = false;
        LevelDesign.selected = design;
        sessions.StartSession(design);
    }

    // The catalogue read to its end at once: the level must be there before the session starts.
    private static LevelDesign LoadLevel(int level)
    {
        var holder = new SceneObject("Levels");
        holder.SetActive(false);
        var catalogue = holder.AddComponent<LevelAssistant>();
        var loading = catalogue.LoadLevels();
        while (loading.MoveNext())
        {
        }

        return catalogue.GetDesign(level)
            ?? throw new InvalidOperationException(catalogue.LoadError ?? $"There is no level {level}: the catalogue holds levels 1 to {catalogue.designs.Count}.");
    }
}
