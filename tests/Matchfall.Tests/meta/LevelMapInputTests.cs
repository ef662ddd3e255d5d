/*
 * Checks how taps, drags and the wheel reach the level map. Input is queued on the host and takes
 * effect as the host steps, after which the tests compare the selected levels and the camera
 * position. Screen points have their origin at the top left, so a larger Y is lower on the screen,
 * while world Y grows up the map.
 */
using System.Numerics;
using Matchfall.Meta;

namespace Matchfall.Tests.Meta;

public sealed class LevelMapInputTests : MapTest
{
    [Fact]
    public void A_tap_on_an_open_level_selects_it()
    {
        Catalogue(10);
        Progress.WonUpTo(3);
        var map = OpenMap();

        // With three wins level 2 is completed and level 4 is current, the two looks that can be
        // selected. Stepping between the taps lets the first be handled before the second arrives.
        foreach (var level in new[] { 2, 4 })
        {
            Host.Input.Tap(OnScreen(map, ButtonOf(map, level)!.Transform.Position));
            Host.Step(3);
        }

        Assert.Equal([2, 4], Selected);
    }

    [Fact]
    public void A_tap_on_a_locked_level_or_on_the_land_selects_nothing()
    {
        Catalogue(10);
        Progress.WonUpTo(3);
        var map = OpenMap();

        Host.Input.Tap(OnScreen(map, ButtonOf(map, 5)!.Transform.Position));
        Host.Input.Tap(OnScreen(map, ButtonOf(map, 2)!.Transform.Position + new Vector2(0f, 1.4f) + new Vector2(-2.5f, 0f)));
        Host.Step(6);

        Assert.Empty(Selected);
        ButtonOf(map, 5)!.OnClick(); // clicked directly, the locked look selects nothing either (it only says why)
        Assert.Empty(Selected);
    }

    [Fact]
    public void A_drag_that_ends_on_a_button_is_no_tap_and_the_map_follows_the_finger()
    {
        Catalogue(40);
        Progress.WonUpTo(12);
        var map = OpenMap();
        var button = OnScreen(map, ButtonOf(map, 12)!.Transform.Position);
        var camera = map.mapCamera!.Transform.Position;

        // The finger goes down 90 pixels below the button, then comes up onto it and lets go.
        Host.Input.Drag(button + new Vector2(0f, 90f), button, frames: 9);
        Host.Step(10);
        Assert.True(map.drag);
        // With Ppu = 1280 / 19.2, about 66.7 pixels to a unit, 90 pixels make 1.35 units. The
        // finger moved up, so the land moves up with it and the camera goes down.
        Assert.Equal(camera.Y - 90f / Ppu, map.mapCamera.Transform.Position.Y, 3);
        // The click is sent by hand while the drag flag is still set, so it must be ignored; the
        // steps after it clear the flag.
        map.OnClick(OnScreen(map, ButtonOf(map, 12)!.Transform.Position));
        Host.Step(2);

        Assert.Empty(Selected);
        Assert.False(map.drag);
    }

    [Fact]
    public void Nothing_reaches_the_map_while_its_control_is_off()
    {
        Catalogue(10);
        Progress.WonUpTo(3);
        var map = OpenMap();
        map.control = false;
        var camera = map.mapCamera!.Transform.Position;

        Host.Input.Tap(OnScreen(map, ButtonOf(map, 2)!.Transform.Position));
        Host.Input.Drag(new Vector2(640f, 600f), new Vector2(640f, 300f));
        Host.Input.Wheel(3f);
        Host.Step(20);

        Assert.Empty(Selected);
        Assert.Equal(camera, map.mapCamera.Transform.Position);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_up_and_down_and_glides_to_a_stop()
    {
        Catalogue(60);
        Progress.WonUpTo(20);
        var map = OpenMap();
        var start = map.mapCamera!.Transform.Position.Y;

        Host.Input.Wheel(1f);
        Host.Step(40);
        var up = map.mapCamera.Transform.Position.Y;
        // Ten more steps after the glide must leave the camera exactly where it was, which shows
        // that 40 were enough for it to stop.
        Host.Step(10);

        Assert.True(up > start + 0.5f, $"one step of the wheel up moves the view up the map ({start} → {up})");
        Assert.Equal(up, map.mapCamera.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, map.inertion);

        Host.Input.Wheel(-2f);
        Host.Step(60);
        Assert.True(map.mapCamera.Transform.Position.Y < start, "two steps down bring it below where it started");
    }
}
