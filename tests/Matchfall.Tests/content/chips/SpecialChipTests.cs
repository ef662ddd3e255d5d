/*
 * Hits stones and mixes lava directly on a built board, without playing a move, and compares the
 * cells before and after. Gravity stays off, so a changed cell shows what was broken or poured and
 * not what fell.
 */
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents.Chips;

public sealed class SpecialChipTests : ContentTest
{
    [Fact]
    public void A_stone_breaks_beside_a_matched_chip_but_not_beside_a_blasted_one_nor_diagonally()
    {
        Build("""
            R StoneChip G StoneChip
            StoneChip B Y P
            """);

        // The context lists the matched slot along with the reason. B and Y in the bottom row are
        // not hit themselves and stay.
        At(0, 1).Hit(new HitContext([At(0, 1)], HitReason.Matching)); // beside (1, 1) and (0, 0)
        At(2, 1).Hit(new HitContext(HitReason.BombExplosion)); // beside (1, 1) and (3, 1), a blast
        At(3, 0).Hit(new HitContext([At(3, 0)], HitReason.Matching)); // beside (3, 1); (2, 1) is gone already
        Settle();

        Assert.Equal("_ _ _ _\n_ B Y _\n", Board());
    }

    [Fact]
    public void Lava_mixed_with_a_bomb_pours_three_to_eight_lava_never_under_a_block_nor_onto_lava()
    {
        Build("""
            R G B Y R G B Y
            G B Y R G B Y R
            B Y LavaChip SimpleBomb:R Ice+Y R G B
            Y R G B Y LavaChip B G
            R G B Y R G B Y
            """);
        // Kept to compare by reference later: an equal-looking new chip under the ice would not
        // pass.
        var iced = At(4, 2).chip;
        var before = ILiveContent.Count<LavaChip>();

        Mix("IMixableChipMix", At(3, 2), At(2, 2));
        SettleHoldingTheField();

        // The mixed lava has left the field, so it is taken off the earlier count. With 2 lavas
        // before and 7 after, 7 - (2 - 1) = 6 were poured.
        var made = ILiveContent.Count<LavaChip>() - (before - 1);
        Assert.InRange(made, 3, 8);
        Assert.IsType<Matchfall.Field.Blocks.Ice>(At(4, 2).block);
        Assert.Same(iced, At(4, 2).chip);
        Assert.IsType<LavaChip>(At(5, 1).chip); // the lava that was there stayed lava
    }
}
