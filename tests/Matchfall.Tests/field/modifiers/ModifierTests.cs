/*
 * Sets up small boards from text, drives them with hits or gravity, and compares the text of the
 * resulting field, so a failure reads as a picture. The hit tests send a HitContext to chosen
 * cells, settle the field and then look at the layers left. The falling tests switch gravity on
 * after the board is built and check where the chips end up. Rows are written top first while y
 * counts from the bottom, so the last line of a board is y = 0.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Field.Extensions;
using Matchfall.Field.Modifiers;
using Matchfall.Level;
using Matchfall.Tests.Contents;

namespace Matchfall.Tests.Field.Modifiers;

public sealed class ModifierTests : ContentTest
{
    // Board (one row), the cells hit together as one matched line, the row afterwards.
    [Theory]
    [InlineData("R+Dirt#2 G+Dirt#2 B+Dirt#2", "0 1 2", "Dirt#2 Dirt#2 Dirt#2")]
    [InlineData("R G+Dirt#2 B+Dirt#2", "0 1 2", "_ Dirt#1 Dirt#1")]
    [InlineData("R+Dirt#1 G+Dirt#2 B+Dirt#3", "0 1 2", "Dirt#1 Dirt#1 Dirt#2")]
    [InlineData("R+Dirt#1 G+Dirt#2 B+Dirt#3 Y", "0 1 2 3", "_ Dirt#1 Dirt#2 _")]
    public void Dirt_is_cleaned_only_by_a_group_that_reaches_a_cleaner_cell(string board, string group, string after)
    {
        // The expected rows show that a dirty cell of one layer can clean the others but not
        // itself. With layers 1, 2, 3 the row ends as 1, 1, 2. Once a clean Y joins the group, the
        // first layer goes too, giving none, 1, 2.
        Build(board);
        var slots = group.Split(' ').Select(x => At(int.Parse(x, System.Globalization.CultureInfo.InvariantCulture), 0)).ToArray();

        // One context holding the whole group is shared by the hits, because dirt judges the group
        // and not just its own cell.
        var context = new HitContext(slots, HitReason.Matching);
        foreach (var slot in slots)
        {
            slot.Hit(context);
        }

        Settle();
        // Board() ends a row with a line feed, so the expected text needs one as well.
        Assert.Equal(after + "\n", Board());
    }

    [Fact]
    public void A_hit_without_a_group_never_cleans_dirt()
    {
        Build("R+Dirt#1 G");

        // This context carries a reason but no slots. The chip is destroyed while the single layer
        // of dirt stays.
        At(0, 0).Hit(new HitContext(HitReason.BombExplosion));
        Settle();

        Assert.Equal("Dirt#1 G\n", Board());
    }

    [Fact]
    public void Glass_of_three_layers_needs_three_hits_and_shows_one_pane_fewer_after_each()
    {
        Build("R+Glass#3");
        // The glass is kept by reference before the first hit, since its panes are still counted
        // after the last layer has gone.
        var glass = (Glass)At(0, 0).modifiers[0];
        var shown = new List<int>();

        for (var hit = 0; hit < 3; hit++)
        {
            At(0, 0).Hit(new HitContext(HitReason.BombExplosion));
            Settle();
            shown.Add(glass.panes.Count(static p => p is not null && p.ActiveSelf));
        }

        Assert.Equal([2, 1, 0], shown);
        Assert.Equal("_\n", Board());
    }

    [Fact]
    public void A_teleport_sends_one_chip_at_a_time_and_never_into_a_blocked_target()
    {
        Build("""
            R _ _
            G+Teleport>1,1 _ _
            # _ Y+Teleport>0,0
            """);
        Test.Gravity = true;
        var sent = new List<(string Chip, int Frame)>();
        // Chips are followed by reference because they leave their starting cells as soon as
        // frames run.
        var waiting = At(2, 0).chip!;
        var red = At(0, 2).chip!;
        var green = At(0, 1).chip!;

        for (var frame = 0; frame < 240; frame++)
        {
            Host.Step();
            foreach (var (name, chip) in new[] { ("G", green), ("R", red) })
            {
                // Column 1 holds the teleport's target. A chip already recorded is skipped, so
                // only its first frame there counts, and a chip without a slot compares as false.
                if (chip.slot?.x == 1 && !sent.Exists(s => s.Chip == name))
                {
                    sent.Add((name, Time.FrameCount));
                }
            }
        }

        Assert.Equal(["G", "R"], sent.Select(static s => s.Chip));
        Assert.True(sent[1].Frame - sent[0].Frame >= 9, $"{sent[0].Frame} then {sent[1].Frame}"); // 0.15 s apart at least
        Assert.Same(waiting, At(2, 0).chip); // its target holds a block
        Assert.Equal("_ _ _\nTeleport R _\n# G Y+Teleport\n", Board()); // both arrived at (1, 1) and the first fell on

    }

    [Fact]
    public void A_wall_cuts_both_neighbours_and_stops_the_fall_and_anti_gravity_makes_chips_fall_upward()
    {
        Build("""
            R _ _
            _ G _
            _ _ B
            """, author: design =>
            {
                // The "h" entry closes the bottom side of (0, 2) and the "v" entry the left side
                // of (1, 1).
                design.extensions.Add(Extension("Wall", (new int2(0, 2), "h", true), (new int2(1, 1), "v", true)));
                // Column 2 falls upward from y = 0 and y = 1. (2, 2) has no entry, so blue comes
                // to rest there.
                design.extensions.Add(Extension("AntiGravitation", (new int2(2, 0), "Top", true), (new int2(2, 1), "Top", true), (new int2(0, 2), "Bottom", true), (new int2(0, 1), "Bottom", true), (new int2(1, 1), "Bottom", true)));
            });
        Test.Gravity = true;
        Settle();

        // A wall must be missing from the links of both cells it parts, so both sides are checked.
        Assert.Null(At(0, 2)[Side.Bottom]);
        Assert.Null(At(0, 1)[Side.Top]);
        Assert.Null(At(1, 1)[Side.Left]);
        Assert.Null(At(0, 1)[Side.Right]);
        Assert.Equal("""
            R _ B
            _ _ _
            _ G _

            """.ReplaceLineEndings("\n"), Board()); // red held by the wall, green falls, blue rises to a cell with no fall
    }

    /// <summary>
    /// Builds the extension data a level design holds, with the template as its type and a switch
    /// for each given cell and key.
    /// </summary>
    private static ILevelExtension.LevelExtensionInfo Extension(string template, params (int2 Cell, string Key, bool On)[] entries)
    {
        var info = new ILevelExtension.LevelExtensionInfo { type = Content.GetPrefab<ILevelExtension>(template) };
        foreach (var (cell, key, on) in entries)
        {
            info[cell, true]![key].Bool = on;
        }

        return info;
    }
}
