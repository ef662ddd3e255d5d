/*
 * Covers the plain chip's life: the point it scores when hit, the colour it takes when created in
 * play, and the colour it writes to and reads from a saved level. Each test builds a one-row board
 * and works on the chips in its slots.
 */
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Tests.Contents.Chips;

public sealed class SimpleChipTests : ContentTest
{
    [Fact]
    public void A_hit_plain_chip_adds_one_point_and_frees_its_cell_before_its_burst_is_over()
    {
        Build("R G");
        var chip = (SimpleChip)At(0, 0).chip!;
        Assert.Equal(ItemColor.Red, chip.color);

        Assert.Equal(1, At(0, 0).Hit(Hit()));
        Assert.True(Host.StepUntil(() => chip.animator!.IsPlaying("Destroying"), 10));
        // Two frames are about 0.03 s, far less than the burst, so a dead chip here cannot have
        // waited for its clip to end.
        Host.Step(2);

        Assert.False(chip.IsAlive); // the kill cut the 0.25 s burst short
        Assert.Equal(1, Session.score);
        Assert.Equal("_ G\n", Board());
    }

    [Fact]
    public void A_plain_chip_made_during_play_takes_one_of_the_level_colours()
    {
        Build("_ _ _ _ _ _ _ _", levelColours: "BP");
        var template = Content.GetPrefab<SimpleChip>("SimpleChip")!;

        // Unknown asks the chip to choose for itself. Eight cells give eight draws, and each must
        // be blue or purple, the two colours passed to Build.
        var colours = Slot.all.Values.Select(slot => ((SimpleChip)FieldAssistant.main!.Add(template, slot, ItemColor.Unknown)!).color).ToList();

        Assert.All(colours, colour => Assert.Contains(colour, new[] { ItemColor.Blue, ItemColor.Purple }));
    }

    /// <summary>
    /// Yellow is written as 3 and 4 reads back as purple. "x" is no number and 77 is a number
    /// without a colour; both must give Unknown instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("4", ItemColor.Purple)]
    [InlineData("x", ItemColor.Unknown)]
    [InlineData("77", ItemColor.Unknown)]
    public void A_saved_plain_chip_reads_its_colour_back_and_an_unreadable_one_as_unknown(string saved, ItemColor expected)
    {
        Build("Y");
        var element = new XElement("SimpleChip");
        At(0, 0).chip!.Serialize(element);
        Assert.Equal("3", (string?)element.Attribute("color"));

        element.SetAttributeValue("color", saved);
        var content = new SlotContent("SimpleChip", SlotContent.Type.Chip);
        At(0, 0).chip!.Deserialize(element, content);

        Assert.Equal(expected, content["color"].ItemColor);
    }
}
