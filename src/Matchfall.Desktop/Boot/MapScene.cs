using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Desktop.Demo;
using Matchfall.Desktop.MapPainting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// The level map as the game shows it: the registry built from the content catalogue, the level
/// catalogue loading every level document, and once it has, the map built from the catalogue's
/// "LevelMap" template, painted by the map painter, over a made-up player's progress. A tap on a
/// level shows its number where the level's preview would open.
/// </summary>
internal static class MapScene
{
    public static MapSceneDirector Build(GameAssets assets, string? levelsDirectory, MapSceneMode mode)
    {
        SortingLayers.Define();
        GameSceneBuilder.Begin(GameServices.StandIns());
        new SceneObject("Project").AddComponent<Project>();
        var levels = new SceneObject("Levels").AddComponent<LevelAssistant>();
        levels.levelsDirectory = levelsDirectory;
        var painter = new MapPainter(assets.Bold.Path);
        MapArt.Source = painter;

        var canvas = UIBuilder.Canvas("Map screen", matchWidthOrHeight: 0.5f, sortOrder: 10);
        var style = new TextStyle { Font = assets.Bold, Size = 34f, Color = Color.FromHex("#FFF7E0"), OutlineColor = Color.FromHex("#3A1A3C"), OutlineWidth = 3f, RichText = false, Wrap = false };
        canvas.Child("Note").Anchor(AnchorPreset.Top).Position(0f, -40f).Size(560f, 76f)
            .Image(assets.Panel, ImageType.Sliced).Fade(0f, interactable: false, blocksRaycasts: false).Out(out FadeGroup note)
            .Child("Text").Stretch().Label("", style).Out(out Label text);

        var director = new SceneObject("Map scene").AddComponent<MapSceneDirector>();
        director.Levels = levels;
        director.Mode = mode;
        director.Note = note;
        director.NoteText = text;
        director.Painter = painter;
        return director;
    }
}
