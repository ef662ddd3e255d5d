/*
 * Builds the map scene over twenty generated levels, steps the host until the map exists, then
 * renders one frame into a recording device. The checks go from the scene's art renderers, through
 * the art looked up by name, to the quads the device recorded, so both the wiring and the drawing
 * are covered.
 */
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
    /// <summary>
    /// Created on first use and kept in a static field, so Dispose leaves it alone.
    /// </summary>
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
            // Two-digit padding keeps file name and path in step: level 3 becomes L03.xml with
            // path L03.
            _folder.With($"L{i:00}.xml", LevelDocuments.Playable(number: i, path: $"L{i:00}"));
        }

        var director = MapScene.Build(_assets.Value, _folder.Levels, MapSceneMode.Still);
        // The map appears only after some frames, and the lines below dereference it.
        Assert.True(Host.StepUntil(() => director.Map is not null, maxFrames: 60));
        Host.Step(2);
        RenderPipeline.Render(_device);

        var map = director.Map!.GetComponent<LevelMapDisplayer>()!;
        var renderers = new List<MapArtRenderer>();
        map.content!.SceneObject.GetComponentsInChildren(renderers);
        var named = renderers.Where(static r => r.ArtName.Length > 0).ToList();
        // Assert.All passes on an empty list, so this must come first.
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
            // Both ratios are rounded to two decimals before comparing, so 1.504 matches 1.496.
            Assert.Equal(land.Size!.Value.X / land.Size.Value.Y, sprite.Region.Width / sprite.Region.Height, 2);
        }

        // The loop above also passes with no landscape at all; this demands at least one drawn
        // quad.
        Assert.Contains(_device.Quads, quad => quad.Texture.Name.StartsWith(MapArtNames.LocationPrefix, StringComparison.Ordinal));
        Assert.True(_device.QuadCount > 40, $"the map drew {_device.QuadCount} quads");
    }
}
