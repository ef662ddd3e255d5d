using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class LineAndTrailTests
{
    [Fact]
    public void A_bent_line_draws_its_segments_and_a_join_and_a_straight_one_no_join()
    {
        using var fixture = new RenderingWorld();
        var line = RenderingWorld.Add<LineRenderer>("Line");
        line.Width = 0.2f;
        line.StartColor = new Color(1, 0, 0);
        line.EndColor = new Color(0, 0, 1);
        line.SetPositions([new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 2)]);

        fixture.Render();

        var quads = fixture.Device.Quads;
        Assert.Equal(3, quads.Count);
        // First segment along +x, 0.2 units = 20 px thick, on the start side of the gradient.
        var first = quads[0];
        Assert.Equal(20f, Vector2.Distance(first.TopLeft, first.BottomLeft), 2);
        Assert.Equal(200f, Vector2.Distance(first.TopLeft, first.TopRight), 2);
        Assert.True(first.Tint.R > first.Tint.B);
        // The join fills the outer corner at (2, 0) with the white texture.
        var join = quads[1]; // drawn between the two segments
        Assert.Same(Texture.White, join.Texture);
        Assert.Equal(new Vector2(700, 500), join.TopLeft);

        line.SetPositions([new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0)]);
        fixture.Render();
        Assert.Equal(2, fixture.Device.Quads.Count);
    }

    [Fact]
    public void A_trail_records_the_path_tapers_and_fades_out_when_still()
    {
        using var fixture = new RenderingWorld();
        var trail = RenderingWorld.Add<TrailRenderer>("Orb");
        trail.Time = 0.5f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.01f;

        for (var i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector2(i * 0.1f, 0);
            fixture.Host.Step();
        }

        // 20 frames of 1/60 s fit in half a second: every position is still there.
        Assert.Equal(20, trail.PointCount);
        fixture.Render();
        var quads = fixture.Device.Quads;
        Assert.Equal(19, quads.Count); // the object sits on the newest point: 20 vertices, 19 steps
        var head = quads[0];
        var tail = quads[^1];
        Assert.True(Vector2.Distance(head.TopLeft, head.BottomLeft) > 35f);
        Assert.True(Vector2.Distance(tail.TopRight, tail.BottomRight) < Vector2.Distance(head.TopLeft, head.BottomLeft));
        Assert.True(tail.Tint.A < head.Tint.A);

        fixture.Host.Step(40); // standing still for longer than the trail lasts
        Assert.Equal(1, trail.PointCount); // only the resting point, recorded afresh
        fixture.Render();
        Assert.Empty(fixture.Device.Quads);
    }
}
