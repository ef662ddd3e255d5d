using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Desktop.MapPainting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Engine.UI;
using Matchfall.Level;
using Matchfall.Meta;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Waits for the level catalogue, then opens the map on the made-up player, as the game does
/// once its levels are loaded; shows a short note for the level the player taps.
/// </summary>
internal sealed class MapSceneDirector : Component
{
    /// <summary>The level the made-up player stands at, at most the catalogue's last.</summary>
    public const int PlayerLevel = 12;

    private float _noteUntil;
    private int _framesSinceMap = -1;

    public LevelAssistant? Levels { get; set; }

    public MapSceneMode Mode { get; set; }

    public FadeGroup? Note { get; set; }

    public Label? NoteText { get; set; }

    /// <summary>The map's painter, whose textures are uploaded with the map's first frame.</summary>
    public MapPainter? Painter { get; set; }

    /// <summary>The map, once the catalogue has loaded.</summary>
    public SceneObject? Map { get; private set; }

    protected override void Update()
    {
        if (Levels is not { } levels)
        {
            return;
        }

        if (Map is null)
        {
            if (levels.LoadError is { } error)
            {
                Say(error, 3600f);
                Levels = null;
            }
            else if (levels.IsLoaded)
            {
                OpenMap(levels);
            }
        }
        else if (_framesSinceMap >= 0 && ++_framesSinceMap == 20 && Mode == MapSceneMode.Walk)
        {
            // As the session flow does once the map's page has settled: the next level is selected when the avatar has arrived.
            var level = LevelMapHooks.Progress.CurrentLevel;
            MapLocation.AfterNextLevelAnimation(() => LevelMapHooks.SelectLevel(level));
        }

        if (Note is { } note)
        {
            var target = Time.UnscaledTime < _noteUntil ? 1f : 0f;
            note.Alpha += Math.Clamp(target - note.Alpha, -Time.UnscaledDeltaTime * 4f, Time.UnscaledDeltaTime * 4f);
        }
    }

    private void OpenMap(LevelAssistant levels)
    {
        var count = levels.designs.Count;
        var current = Math.Clamp(PlayerLevel, 1, Math.Max(1, count));
        LevelMapHooks.Progress = new SceneMapProgress(levels, current);
        LevelMapHooks.SelectLevel = level =>
        {
            Say($"Level {level}", 1.6f);
            levels.SelectDesign(level);
        };

        if (Mode == MapSceneMode.Walk && current > 1)
        {
            // Back from winning the level before: the map centres on it and walks the avatar on.
            LevelDesign.selected = levels.GetDesign(current - 1);
            MapLocation.WonPreviousLevel();
        }

        Map = Content.GetItem(ContentCatalogue.LevelMapName);
        _framesSinceMap = 0;
        var prewarm = new SceneObject("Map textures", Map?.Transform) { Layer = LevelMapDisplayer.MapLayer }.AddComponent<MapTexturePrewarm>();
        prewarm.Painter = Painter;
        if (Mode == MapSceneMode.Scroll && Map?.GetComponent<LevelMapDisplayer>() is { } view)
        {
            SceneObject.AddComponent<MapTour>().View = view;
        }
    }

    private void Say(string text, float seconds)
    {
        if (NoteText is not null)
        {
            NoteText.Text = text;
        }

        _noteUntil = (float)Time.UnscaledTime + seconds;
    }
}
