/*
 * Checks the walk of the player's avatar on the level map after a win, and the moment at which the
 * next level is selected. ReturnAfterWinning sets up the win, opens the map and registers a
 * callback that adds the next level to Selected, so that list shows when the hand-over happened.
 * The tests then step the host and compare the list, the recorded input blockers and the static
 * state of MapLocation. Besides the plain walk they cover a start in another piece, a level
 * without an avatar, a map closed midway and input during the walk.
 */
using System.Numerics;
using Matchfall.Level;
using Matchfall.Meta;

namespace Matchfall.Tests.Meta;

public sealed class AvatarWalkTests : MapTest
{
    // Back from winning level won: the map opens on it, told the level was won, and the session
    // flow hands over the selection of the next level once the page has settled.
    private LevelMapDisplayer ReturnAfterWinning(int won)
    {
        // WonUpTo also stands the player at won + 1, so after winning 4 the map opens with the
        // avatar at button 5. MapLocation must hear of the win before OpenMap, whose step already
        // starts the pieces.
        Progress.WonUpTo(won);
        LevelDesign.selected = Levels.GetDesign(won);
        MapLocation.WonPreviousLevel();
        var map = OpenMap();
        MapLocation.AfterNextLevelAnimation(() => Selected.Add(won + 1));
        return map;
    }

    private static LevelMapAvatars AvatarOf(LevelButton button) => button.SceneObject.GetComponentInChildren<LevelMapAvatars>()!;

    [Fact]
    public void The_avatar_walks_from_the_previous_button_to_the_new_one_then_the_next_level_is_selected()
    {
        Catalogue(20);
        var map = ReturnAfterWinning(4);
        var current = ButtonOf(map, 5)!;
        var avatar = AvatarOf(current).Transform;
        var start = avatar.Position;

        // Level 5 is open by its scores already, yet its button keeps the locked art and the
        // padlock until the avatar arrives.
        Assert.True(MapLocation.IsWalking);
        Assert.Equal([true], Blockers);
        Assert.Equal(MapArtNames.ButtonLocked, current._mainImage!.ArtName);
        Assert.True(current._blockImage!.SceneObject.ActiveSelf);
        Assert.Equal(ButtonOf(map, 4)!.Transform.TransformPoint(MapLocation.WalkPlace).X, start.X, 1);
        Assert.Empty(Selected);

        Host.StepSeconds(1.0);
        Assert.NotEqual(start, avatar.Position);
        Assert.NotEqual(MapLocation.WalkPlace, avatar.LocalPosition);

        // Two seconds on the way, then the padlock comes off and the button holds for a second.
        Host.StepSeconds(1.05);
        Assert.Equal(MapLocation.WalkPlace, avatar.LocalPosition);
        Assert.Equal(MapArtNames.ButtonCurrent, current._mainImage.ArtName);
        // This makes 2.9 s, still inside the one-second hold; the next 0.2 s reach 3.1 s and pass
        // its end.
        Host.StepSeconds(0.85);
        Assert.Empty(Selected);
        Assert.True(MapLocation.IsWalking);

        Host.StepSeconds(0.2);
        Assert.Equal([5], Selected);
        Assert.Equal(current.Transform.TransformPoint(MapLocation.WalkPlace), LevelMapAssistant.prevButtonPosition);

        // The avatar settles beside its button; the map is the player's again.
        Host.StepSeconds(0.7);
        Assert.False(MapLocation.IsWalking);
        Assert.False(MapLocation.wonPreviousLevel);
        Assert.Null(MapLocation.nextLevelAnimation);
        Assert.Equal([true, false], Blockers);
        Assert.Equal(MapLocation.AvatarPlace, avatar.LocalPosition);
        Assert.Equal(MapLocation.AvatarScale, avatar.LocalScale);
        Assert.False(current._blockImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_that_opens_a_piece_is_reached_from_where_the_avatar_stood_last()
    {
        Catalogue(20);
        var last = new Vector2(1.5f, 4f);
        LevelMapAssistant.prevButtonPosition = last;

        // Level 9 is the first slot of the second piece.
        var map = ReturnAfterWinning(8);
        var avatar = AvatarOf(ButtonOf(map, 9)!).Transform;
        // Button 8 belongs to the first piece, so the walk starts from the stored position instead
        // of a neighbouring button.
        Assert.Equal(last.X, avatar.Position.X, 2);
        Assert.Equal(last.Y, avatar.Position.Y, 2);

        Host.StepSeconds(2.9);
        Assert.Empty(Selected);
        Host.StepSeconds(0.15);
        Assert.Equal([9], Selected);
        // At the moment of selection the stored position is still the old one, whereas the walk
        // within one piece has replaced it by then.
        Assert.Equal(last, LevelMapAssistant.prevButtonPosition);

        Host.StepSeconds(1.05);
        Assert.False(MapLocation.IsWalking);
        Assert.Equal(MapLocation.AvatarPlace, avatar.LocalPosition);
    }

    [Fact]
    public void Without_a_walk_to_show_the_next_level_is_selected_at_once()
    {
        // Level 5 has no design: its slot has the placeholder and no avatar to walk.
        Catalogue(4);
        var map = ReturnAfterWinning(4);

        Assert.False(MapLocation.IsWalking);
        Assert.Equal([5], Selected);
        Assert.False(MapLocation.wonPreviousLevel);
        Assert.Empty(Blockers);
        Assert.Equal("LevelButtonWIP", SlotContents(map.locationsList[0])[4]);
    }

    [Fact]
    public void Closing_the_map_during_the_walk_still_selects_the_next_level_and_unblocks()
    {
        Catalogue(20);
        var map = ReturnAfterWinning(4);
        Host.StepSeconds(0.5);

        // The map goes away 0.5 s into the walk, so the selection cannot wait for the avatar to
        // arrive; one step must be enough to deliver it and lift the blocker.
        map.Enabled = false;
        Host.Step();

        Assert.Equal([5], Selected);
        Assert.False(MapLocation.IsWalking);
        Assert.False(MapLocation.wonPreviousLevel);
        Assert.Equal([true, false], Blockers);
    }

    [Fact]
    public void While_the_avatar_walks_the_player_can_neither_tap_nor_scroll_and_the_buttons_stay()
    {
        Catalogue(20);
        var map = ReturnAfterWinning(4);
        var camera = map.mapCamera!.Transform.Position;
        var current = ButtonOf(map, 5)!;

        // Level 3 is won, so on an idle map this tap would select it, the drag would scroll, and
        // showing the page would rebuild the buttons. The same button object at the end proves
        // that no rebuild took place.
        Host.Input.Tap(OnScreen(map, ButtonOf(map, 3)!.Transform.Position));
        Host.Input.Drag(new Vector2(640f, 300f), new Vector2(640f, 600f));
        LevelMapDisplayer.OnPageShown("LevelList");
        Host.Step(12);

        Assert.Empty(Selected);
        Assert.Equal(camera, map.mapCamera.Transform.Position);
        Assert.Same(current, ButtonOf(map, 5));
    }
}
