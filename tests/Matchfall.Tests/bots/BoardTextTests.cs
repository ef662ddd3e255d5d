/*
 * Builds a small field and compares BoardText.Rows with the expected strings: the cell typed m+G
 * comes back chip first, since slot order decides, not typing order.
 */
using Matchfall.Bots;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Bots;

public sealed class BoardTextTests : FieldTest
{
    [Fact]
    public void A_row_lists_its_cells_left_to_right_each_content_by_template_in_slot_order_with_its_colour_and_layers_left()
    {
        Test.Build("""
            R . _
            #+B m+G %
            """);

        Assert.Equal(
            ["TestChip:Red . _", "TestBlock#1+TestChip:Blue TestChip:Green+TestModifier#1000 TestColoredBlock:Green"],
            BoardText.Rows(Test.Design!));
    }
}
