/*
 * Checks the scrolling of the level map: its two ends, the glide after a fling, the loading and
 * removal of pieces, and the level it opens on. Pieces are kept in locationsList by their order
 * from the bottom, starting at 0, and join each other at their previous (lower) and next (upper)
 * connectors. HeightOnScreen measures in pixels from the bottom edge, so 0 is the bottom and 720
 * the top of the screen. Gestures come through Host.Input or straight through the map's drag
 * handlers, and Host.Step lets the map react.
 */
using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Meta;

namespace Matchfall.Tests.Meta;

public sealed class LevelMapScrollTests : MapTest
{
    // A map of two pieces only (the catalogue's first two kinds: 8 + 8 levels), so its top is near.
    private LevelMapDisplayer ShortMap()
    {
        var holder = new SceneObject("Short map");
        // The holder stays inactive while it is put together, so that the components do not start
        // before the pieces and the friction are set. Activating it and stepping one frame then
        // builds the map.
        holder.SetActive(false);
        var assistant = holder.AddComponent<LevelMapAssistant>();
        assistant.locationPrefabs = ContentCatalogue.MapPieces.Take(2)
            .Select(static layout => Content.GetPrefab<MapLocation>(layout.TemplateName)!)
            .ToArray();
        var map = holder.AddComponent<LevelMapDisplayer>();
        map.friction = 60f;
        holder.SetActive(true);
        Host.Step();
        return map;
    }

    [Fact]
    public void The_bottom_of_the_map_stays_on_the_bottom_edge_of_the_screen()
    {
        Catalogue(20);
        var map = OpenMap();
        var floor = map.locationsList[0].previousLocationConnector!;
        Assert.Equal(0f, HeightOnScreen(map, floor.Position), 2);

        // Pulling the map up would lift its bottom off the edge: it does not move, and no fling is left.
        Host.Input.Drag(new Vector2(640f, 500f), new Vector2(640f, 200f));
        Host.Step(20);
        Assert.Equal(0f, HeightOnScreen(map, floor.Position), 2);
        Assert.Equal(Vector2.Zero, map.inertion);

        // Pushing it down is free: the bottom goes off the screen with the finger.
        Host.Input.Drag(new Vector2(640f, 200f), new Vector2(640f, 500f), frames: 12);
        // Twelve frames for the drag and one for letting go: the height is read before the glide
        // adds to the 300 pixels.
        Host.Step(13);
        Assert.Equal(-300f, HeightOnScreen(map, floor.Position), 1);
    }

    [Fact]
    public void Dragging_past_the_top_of_the_map_stops_with_its_top_on_the_top_edge_and_no_inertia()
    {
        Catalogue(16);
        // Level 16, the last slot of the upper piece, is now the current one, so the map opens
        // close to its top.
        Progress.WonUpTo(15);
        var map = ShortMap();
        var top = map.locationsList[1];

        // A fling down the screen carries the view up the map, past its end.
        map.OnBeginDrag();
        for (var i = 0; i < 30; i++)
        {
            // The handler's y axis points up the screen, unlike that of Host.Input, so a negative
            // value is a finger moving down. The thirty calls ask for 1200 pixels, more than is
            // left above the view.
            map.OnDrag(new Vector2(0f, -40f));
        }

        map.OnEndDrag();
        // The drag was made without any frame passing; this single one must be enough to hold the
        // view at the end and drop the speed.
        Host.Step();

        Assert.Equal(720f, HeightOnScreen(map, top.nextLocationConnector!.Position), 2);
        Assert.Equal(Vector2.Zero, map.inertion);
    }

    [Fact]
    public void A_fling_carries_the_map_on_slowing_down_until_it_stops()
    {
        Catalogue(60);
        Progress.WonUpTo(20);
        var map = OpenMap();

        // Finger up the screen 12 pixels a frame, then let go: the view goes down the map.
        Host.Input.Drag(new Vector2(640f, 500f), new Vector2(640f, 428f), frames: 6);
        // Six frames of 12 pixels each, as 500 - 428 = 72, and one for letting go. The first frame
        // of the loop below is thus the first of the glide.
        Host.Step(7);
        var steps = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            var before = map.mapCamera!.Transform.Position.Y;
            Host.Step();
            // Taken as before minus after, so that movement down the map is positive.
            steps.Add(before - map.mapCamera.Transform.Position.Y);
        }

        // friction 60: 12 pixels a frame lose one pixel a frame every frame.
        Assert.Equal(12f / Ppu, steps[0], 3);
        Assert.Equal(11f / Ppu, steps[1], 3);
        // Each step is smaller than the one before until zero. From 12 pixels down by one a frame,
        // the map rests after twelve frames, well inside the twenty measured.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second < pair.First || pair.Second == 0f));
        Assert.Equal(0f, steps[^1]);
        Assert.Equal(Vector2.Zero, map.inertion);
    }

    [Fact]
    public void Pieces_come_into_the_map_as_the_view_nears_them_and_leave_far_behind_it()
    {
        Catalogue(200);
        var map = OpenMap();
        Assert.Equal([0], map.locationsList.Keys);

        // 240 frames of 30 pixels make 7200 pixels, ten screens up the map, slowly enough for
        // pieces to come and go one by one.
        for (var i = 0; i < 240; i++)
        {
            map.OnDrag(new Vector2(0f, -30f));
            Host.Step();
        }

        var orders = map.locationsList.Keys.Order().ToList();
        Assert.InRange(orders.Count, 1, 3);
        // The orders must follow each other without a gap, for example 5, 6, 7; a missing one
        // would leave a hole in the map.
        Assert.Equal(Enumerable.Range(orders[0], orders.Count), orders);
        Assert.True(orders[0] > 4, $"the view has moved on by several pieces (now {string.Join(", ", orders)})");
        Assert.Contains(map.locationsList.Values, piece => Straddles(map, piece));
        // The line is rebuilt with the pieces: it has points for the waypoints of those present
        // and keeps none of the removed ones.
        Assert.Equal(map.locationsList.Values.Sum(static p => p.waypoints.Count), map.line!.PositionCount);
    }

    [Fact]
    public void A_jump_over_several_pieces_in_one_frame_still_leaves_the_view_filled()
    {
        Catalogue(200);
        var map = OpenMap();

        // Eighty units in one call pass over whole pieces that were never near the view, so the
        // map cannot rely on adding just the next neighbour.
        map.Move(new Vector2(0f, -80f * Ppu), absolute: false);
        Host.Step();

        // Exists rules out a piece that is still listed although its object has been destroyed.
        Assert.Contains(map.locationsList.Values, piece => piece.Exists() && Straddles(map, piece));
        Assert.DoesNotContain(0, map.locationsList.Keys);
    }

    [Fact]
    public void Closing_the_map_removes_its_pieces_and_opening_it_builds_them_again()
    {
        Catalogue(20);
        Progress.WonUpTo(9);
        var map = OpenMap();
        // Copied into a list of its own, because closing the map empties locationsList and the
        // removed pieces could not be checked otherwise.
        var pieces = map.locationsList.Values.ToList();

        map.Enabled = false;
        // The removal is checked only after a frame has passed.
        Host.Step();
        Assert.All(pieces, static piece => Assert.False(piece.Exists()));
        Assert.Empty(map.locationsList);
        Assert.False(map.mapCamera!.SceneObject.ActiveSelf);

        map.Enabled = true;
        Host.Step();
        // With nine levels won the map opens again at level 10, so that button must have been
        // built anew.
        Assert.NotNull(ButtonOf(map, 10));
        Assert.True(map.mapCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_map_opens_on_the_players_level_or_on_the_selected_one()
    {
        Catalogue(40);
        Progress.WonUpTo(20);
        var map = OpenMap();
        Assert.Equal(map.mapCamera!.Transform.Position.Y, ButtonOf(map, 21)!.Transform.Position.Y, 3);

        // The selected design goes before the player's own level 21, even though level 30 is still
        // locked.
        Matchfall.Level.LevelDesign.selected = Levels.GetDesign(30);
        map.Refresh();
        Host.Step();
        Assert.Equal(map.mapCamera.Transform.Position.Y, ButtonOf(map, 30)!.Transform.Position.Y, 3);

        // A level beyond the catalogue opens on its last level.
        Matchfall.Level.LevelDesign.selected = null;
        // The selection is cleared first, or level 30 would win again. With 45 wins the player's
        // level would be 46; the catalogue ends at 40, so the view is held there.
        Progress.WonUpTo(45);
        map.Refresh();
        Host.Step();
        Assert.Equal(map.mapCamera.Transform.Position.Y, ButtonOf(map, 40)!.Transform.Position.Y, 3);
    }

    // Whether a piece reaches over the middle of the screen.
    private static bool Straddles(LevelMapDisplayer map, MapLocation piece) =>
        HeightOnScreen(map, piece.previousLocationConnector!.Position) <= 360f
        && HeightOnScreen(map, piece.nextLocationConnector!.Position) >= 360f;
}
