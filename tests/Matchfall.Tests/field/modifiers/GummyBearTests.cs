/*
 * Checks on a board of 2 × 3 cells, all covered by one bear, that dirt shields the bear until a
 * line removes the last of it.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field.Modifiers;
using Matchfall.Tests.Contents;

namespace Matchfall.Tests.Field.Modifiers;

public sealed class GummyBearTests : ContentTest
{
    [Fact]
    public void A_bear_under_dirt_takes_no_hit_while_any_dirt_is_left_and_goes_with_the_line_that_cleans_the_last()
    {
        Build("""
            R G
            B+Dirt#1 Y
            G R+Dirt#1
            """);
        var bear = Content.Emit<GummyBear>("GummyBear")!;
        bear.BigSetup(At(0, 0));

        // This cell is clean itself, but dirt remains at (0, 1) and (1, 0), so the hit must not
        // start the bear's destruction.
        At(1, 1).Hit(new HitContext(HitReason.BombExplosion));
        Settle();
        var whileDirty = bear.destroying;

        // A line from a clean cell into both dirty ones: the dirt goes first, then the line's hits reach the bear.
        var line = new[] { At(1, 1), At(0, 1), At(1, 0) };
        // The three hits share one context that lists the whole line.
        var context = new HitContext(line, HitReason.Matching);
        foreach (var slot in line)
        {
            slot.Hit(context);
        }

        Settle();
        var afterCleaning = bear.isKilled;

        Assert.False(whileDirty);
        Assert.Equal(0, ILiveContent.Count<Dirt>());
        Assert.True(afterCleaning);
        Assert.Equal(6, bear.slots.Count);
    }
}
