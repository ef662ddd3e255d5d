/*
 * Pins the XML form of a slot from both sides: the exact text that one slot writes, and a whole
 * board that is saved, removed and rebuilt. The second test sends the elements through a
 * LevelDesign, so it covers each template's Deserialize as well as Serialize. Comparing board text
 * at the end shows any content that was lost, changed or moved.
 */
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

public sealed class SlotSerializationTests : FieldTest
{
    [Fact]
    public void A_slot_writes_its_position_and_an_element_per_content_in_content_order()
    {
        Test.Build("m+R+#2");
        var xml = new XElement("slot");

        Test[0, 0].Serialize(xml);

        Assert.Equal(
            """<slot position="(0, 0)"><TestBlock layer="2" /><TestChip color="0" /><TestModifier /></slot>""",
            xml.ToString(SaveOptions.DisableFormatting));
    }

    [Fact]
    public void A_field_written_slot_by_slot_is_built_again_with_the_same_contents()
    {
        const string board = "#3+R B+m+m .\n_ . %+Y\n";
        Test.Build(board);
        // ToList runs the query at once. Left lazy, it would serialize only in the loop below,
        // after RemoveField has taken the slots away.
        var saved = Slot.all.Values.OrderBy(s => s.y).ThenBy(s => s.x).Select(slot =>
        {
            var xml = new XElement("slot");
            slot.Serialize(xml);
            return xml;
        }).ToList();
        var size = Test.Design!.fieldSize;
        Test.Field.RemoveField();
        Host.Step();

        // What a saved session does with the elements: cells by position, contents by template
        // name, each template reading its element into the cell's authored content.
        var design = new LevelDesign { fieldSize = size };
        foreach (var xml in saved)
        {
            var cell = new SlotSettings(int2.Parse((string)xml.Attribute("position")!));
            foreach (var element in xml.Elements())
            {
                var template = Matchfall.Core.Content.GetPrefab<ISlotContent>(element.Name.LocalName)!;
                // The element's name is the only key to the template, so an unregistered name
                // fails here.
                var content = new SlotContent(template.Name, SlotContent.GetContentType(template));
                template.Deserialize(element, content);
                cell.content.Add(content);
            }

            design.slots.Add(cell);
        }

        Test.Build(design);

        Assert.Equal(board, Test.Board());
    }
}
