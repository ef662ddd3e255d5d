using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>
/// A vertical list of 100 rows of 60 units in a 300×400 viewport whose top edge is at screen y
/// 160 (canvas 560): 6000 units of content, 5600 of them hidden.
/// </summary>
[Collection("GameWorld")]
public sealed class ScrollViewTests : IDisposable
{
    private static readonly Texture _rowTexture = new("row", 1, 1, [255, 255, 255, 255]);
    private readonly UITestBed _bed = new();
    private readonly ScrollView _scroll;
    private readonly UIRect _content;
    private readonly List<UIRect> _rows = new();
    private readonly ClickCounter _counter;

    public ScrollViewTests()
    {
        var root = UIBuilder.ScrollView(_bed.Root, "Map", out var content).Size(300, 400);
        content.VerticalLayout().FitContent();
        _counter = root.Object.AddComponent<ClickCounter>();
        var rowSprite = Sprite.FromTexture(_rowTexture);
        for (var i = 0; i < 100; i++)
        {
            _rows.Add(content.Child($"Row{i}").Size(300, 60).Image(rowSprite).Button().OnClick(_counter.Count).Rect);
        }

        _scroll = root.Get<ScrollView>();
        _content = content.Rect;
        _bed.Frame();
    }

    private float Offset => _content.AnchoredPosition.Y;

    private static Vector2 Middle => new(640, 360);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Starts_at_the_top_and_the_wheel_scrolls_within_the_edges()
    {
        Assert.Equal(6000, _content.Rect.Height, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);

        Wheel(+1); // already at the top
        Assert.Equal(0f, Offset);

        Wheel(-3);
        Assert.Equal(3 * _scroll.ScrollSensitivity, Offset, 3);

        _scroll.VerticalNormalizedPosition = 0.02f; // near the bottom: 5488 of 5600
        Wheel(-10);
        Assert.Equal(5600f, Offset, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_past_an_edge_stretches_and_springs_back_elastic_or_stops_clamped()
    {
        _bed.Input.MoveTo(Middle).Press().NextFrame();
        for (var i = 1; i <= 10; i++)
        {
            _bed.Input.MoveTo(Middle + new Vector2(0, 15 * i)).NextFrame(); // pulls the content down past the top
        }

        _bed.Frame(11);
        Assert.InRange(Offset, -149f, -10f); // rubber: less than the 150 pulled

        _bed.Input.Release().NextFrame();
        _bed.Frame();
        _bed.Host.StepSeconds(1);
        Assert.InRange(Offset, -0.5f, 0f);

        _scroll.Movement = ScrollMovement.Clamped;
        _bed.Input.Drag(Middle, Middle + new Vector2(0, 150));
        _bed.Frame(8);
        Assert.Equal(0f, Offset, 3);
        Assert.Equal(0, _counter.Clicks); // the drags began on rows: no clicks
    }

    [Fact]
    public void Released_content_glides_on_and_slows_to_a_stop()
    {
        _bed.Input.MoveTo(Middle).Press().NextFrame();
        for (var i = 1; i <= 5; i++)
        {
            _bed.Input.MoveTo(Middle - new Vector2(0, 40 * i)).NextFrame(); // flick up: content moves up
        }

        _bed.Frame(6);
        var released = Offset;
        Assert.Equal(160f, released, 1); // the drag starts where the pointer crossed the threshold (40)

        _bed.Input.Release().NextFrame();

        var speeds = new List<float>();
        for (var i = 0; i < 600 && _scroll.Velocity != Vector2.Zero; i++)
        {
            speeds.Add(_scroll.Velocity.Y);
            _bed.Frame();
        }

        Assert.True(speeds.Count > 30, "the content should glide for a while");
        Assert.True(speeds[0] > 1000f, $"a flick of 40 units a frame should start fast, was {speeds[0]}");
        for (var i = 1; i < speeds.Count; i++)
        {
            Assert.True(speeds[i] < speeds[i - 1], $"speed rose at frame {i}");
        }

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.True(Offset > released + 200f);
        var stopped = Offset;
        _bed.Frame(10);
        Assert.Equal(stopped, Offset);
    }

    [Fact]
    public void Only_rows_inside_the_viewport_are_drawn_and_hit()
    {
        Assert.Equal(Visible(0), DrawnRows());
        Assert.Equal(new RectF(490, 160, 300, 400), Assert.Single(_bed.Device.Clips));

        _scroll.ScrollTo(_rows[50]);
        _bed.Frame();
        var centre = _rows[50].ScreenRect.Center;
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(Visible(Offset), DrawnRows());

        // Rows scrolled out of the viewport cannot be clicked through the area around it.
        _bed.Tap(new Vector2(640, 100)); // above the viewport, where row 49 - 5 would be
        Assert.Equal(0, _counter.Clicks);
        _bed.Tap(centre);
        Assert.Equal(1, _counter.Clicks);
    }

    private void Wheel(float steps)
    {
        _bed.Input.MoveTo(Middle).Wheel(steps).NextFrame();
        _bed.Frame();
    }

    /// <summary>Indexes of rows that overlap the viewport when the content is moved up by <paramref name="offset"/>.</summary>
    private static int[] Visible(float offset) =>
        Enumerable.Range(0, 100).Where(i => i * 60 + 60 > offset && i * 60 < offset + 400).ToArray();

    private int[] DrawnRows()
    {
        var drawn = new List<int>();
        foreach (var quad in _bed.Device.Quads.Where(q => q.Texture == _rowTexture))
        {
            drawn.Add(_rows.FindIndex(r => r.ScreenRect.Y == quad.TopLeft.Y));
        }

        return drawn.ToArray();
    }
}
