using Matchfall.Desktop;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Rendering;
using Matchfall.Meta;
using Matchfall.Tests.Level;

namespace Matchfall.Tests.Boot;

/// <summary>The map scene on a headless host, drawn once to a recording device: the map opens on the loaded levels, painted.</summary>
public sealed class MapSceneTests : GameTest
{
    private static readonly Lazy<GameAssets> _assets = new(() => GameAssets.Create(Path.Combine(AppContext.BaseDirectory, "assets")));

    private readonly LevelFolder _folder = new();
    private readonly SortingLayerScope _layers = new();
    private readonly NullRenderDevice _device = new() { Record = true };

    public override void Dispose()
    {
        _layers.Dispose();
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_map_opens_on_the_loaded_levels_and_every_picture_it_names_is_painted()
    {
        for (var i = 1; i <= 20; i++)
        {
            _folder.With($"L{i:00}.xml", LevelDocuments.Playable(number: i, path: $"L{i:00}"));
        }

        var director = MapScene.Build(_assets.Value, _folder.Levels, MapSceneMode.Still);
        Assert.True(Host.StepUntil(() => director.Map is not null, maxFrames: 60));
        Host.Step(2);
        RenderPipeline.Render(_device);

        var map = director.Map!.GetComponent<LevelMapDisplayer>()!;
        var renderers = new List<MapArtRenderer>();
        map.content!.SceneObject.GetComponentsInChildren(renderers);
        var named = renderers.Where(static r => r.ArtName.Length > 0).ToList();
        Assert.NotEmpty(named);
        Assert.All(named, static r => Assert.True(r.Sprite is not null, $"'{r.ArtName}' of {r.SceneObject.Name} is painted"));

        // Pictures chosen as the map goes: stars, digits, every avatar.
        var chosen = Enumerable.Range(1, 3).Select(static n => MapArtNames.Stars(n)!)
            .Concat(Enumerable.Range(0, 10).Select(MapArtNames.Digit))
            .Concat(Enumerable.Range(0, MapArtNames.AvatarFaceCount).Select(MapArtNames.AvatarFace))
            .Concat([MapArtNames.AvatarFrame, MapArtNames.AvatarFramePlayer, MapArtNames.Road, MapArtNames.TrailDot, MapArtNames.ButtonLocked, MapArtNames.ButtonDone]);
        Assert.All(chosen, static name => Assert.NotNull(MapArt.Get(name)));

        // The landscape fits its piece: as many pixels a unit across as up.
        foreach (var land in named.Where(static r => r.ArtName.StartsWith(MapArtNames.LocationPrefix, StringComparison.Ordinal)))
        {
            var sprite = land.Sprite!;
            Assert.Equal(land.Size!.Value.X / land.Size.Value.Y, sprite.Region.Width / sprite.Region.Height, 2);
        }

        Assert.Contains(_device.Quads, quad => quad.Texture.Name.StartsWith(MapArtNames.LocationPrefix, StringComparison.Ordinal));
        Assert.True(_device.QuadCount > 40, $"the map drew {_device.QuadCount} quads");
    }

    [Fact]
    public void At_rest_the_map_changes_only_its_ambient_glow_and_that_in_a_small_part_of_the_screen()
    {
        for (var i = 1; i <= 20; i++)
        {
            _folder.With($"L{i:00}.xml", LevelDocuments.Small(number: i, path: $"L{i:00}"));
        }

        var director = MapScene.Build(_assets.Value, _folder.Levels, MapSceneMode.Still);
        Assert.True(Host.StepUntil(() => director.Map is not null, maxFrames: 60));
        var recorder = new FrameRecorder(_device);
        // The first draws change what the next ones draw (pictures looked up when first drawn).
        var settling = 0;
        while (Step(recorder) == FrameChange.Motion)
        {
            Assert.True(++settling < 10, "the map keeps moving by itself");
        }

        for (var frame = 0; frame < 300; frame++)
        {
            Assert.Equal(FrameChange.Ambient, Step(recorder));
        }

        var areas = new List<RectF>();
        Assert.True(recorder.TryGetAmbientAreas(areas));
        var screen = Host.World.ScreenSize;
        Assert.InRange(areas.Sum(static a => a.Width * a.Height), 1f, 0.1f * screen.X * screen.Y);

        // A drag is the player at the controls, and it moves the whole map.
        Host.Input.Drag(screen / 2, screen / 2 + new System.Numerics.Vector2(0, 120));
        Assert.Equal(FrameChange.Motion, Step(recorder));
        Assert.True(Host.StepUntil(() => Host.Input.IsIdle));
        Host.Step();
        recorder.Capture(Host.World.Input);
        Assert.Equal(FrameChange.Motion, Step(recorder)); // still gliding on its inertia, with no input
    }

    private FrameChange Step(FrameRecorder recorder)
    {
        Host.Step();
        return recorder.Capture(Host.World.Input);
    }
}
