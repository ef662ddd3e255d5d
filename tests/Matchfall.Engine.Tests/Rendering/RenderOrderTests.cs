/*
 * Checks the order in which the render pipeline draws sprites and which camera draws which object.
 * Every sprite gets a texture carrying its own name, so the recorded quads can be read back as a
 * list of names in draw order. Sorting layers are static state: a test defines them after creating
 * its RenderingWorld, whose disposal defines them anew.
 */
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class RenderOrderTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_enabling_order()
    {
        using var fixture = new RenderingWorld();
        SortingLayers.Define("Back", SortingLayers.Default, "Front");
        var front = Sprite("front", "Front", 0);
        // b and c tie on both layer and order, which leaves the order of enabling to decide
        // between them.
        var b = Sprite("b", SortingLayers.Default, 5);
        var c = Sprite("c", SortingLayers.Default, 5);
        // The order of 100 is the highest here, yet this sprite is drawn first because the layer
        // is compared before the order.
        Sprite("back", "Back", 100);
        var low = Sprite("low", SortingLayers.Default, -1);
        Sprite("unknown", "NoSuchLayer", 0); // sorts as Default

        fixture.Render();
        Assert.Equal(["back", "low", "unknown", "b", "c", "front"], DrawnNames(fixture));

        // Re-enabling moves a renderer behind its equals; changing the order moves it for good.
        b.Enabled = false;
        b.Enabled = true;
        // From -1 to 10, low passes b and c at 5 but stays behind front, whose layer comes later.
        low.SortingOrder = 10;
        fixture.Render();
        Assert.Equal(["back", "unknown", "c", "b", "low", "front"], DrawnNames(fixture));

        // A disabled renderer, or one on an inactive object, is not drawn.
        front.Enabled = false;
        c.SceneObject.SetActive(false);
        fixture.Render();
        Assert.Equal(["back", "unknown", "b", "low"], DrawnNames(fixture));
        Assert.Equal(4, RenderPipeline.LastDrawnCount);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_the_layers_they_see()
    {
        using var fixture = new RenderingWorld();
        fixture.Camera.Depth = 1;
        fixture.Camera.CullingMask = 1 << 0;
        var overlay = new Matchfall.Engine.Objects.SceneObject("Overlay camera").AddComponent<Camera>();
        // Depth 0 draws before depth 1, so hud comes first although world was created earlier. The
        // mask 1 << 3 has just bit 3 set, matching the Layer = 3 given to hud below.
        overlay.Depth = 0;
        overlay.CullingMask = 1 << 3;
        Sprite("world", SortingLayers.Default, 0);
        var hud = Sprite("hud", SortingLayers.Default, 0);
        hud.SceneObject.Layer = 3;

        fixture.Render();

        Assert.Equal(["hud", "world"], DrawnNames(fixture));
    }

    private static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var renderer = RenderingWorld.Add<SpriteRenderer>(name);
        var texture = RenderingWorld.SolidTexture(name, 2, 2);
        renderer.Sprite = Matchfall.Engine.Rendering.Sprite.FromTexture(texture);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string[] DrawnNames(RenderingWorld fixture) => fixture.Device.Quads.Select(q => q.Texture.Name).ToArray();
}
