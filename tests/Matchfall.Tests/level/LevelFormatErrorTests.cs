/*
 * Breaks a sound level document in one place at a time and checks that the reader refuses it with
 * a LevelFormatException saying which document failed and what is wrong. The rows of
 * BrokenDocuments feed the first theory, and LevelStreamReaderTests reuses them, so a changed row
 * has to hold for both readers. The other tests cover text that is not XML, a record read outside
 * a document, and cell coordinates, where SlotSettings is compared with int2.Parse as the
 * reference.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Level;

namespace Matchfall.Tests.Level;

public sealed class LevelFormatErrorTests : LevelTest
{
    /// <summary>
    /// The tail of the message int2.Parse throws, which the reader passes on unchanged inside its
    /// own fault. Rows with an unreadable coordinate append it to their expected text.
    /// </summary>
    private const string Int2Message = "It must have next format: (int,int)";

    // Columns: what to replace in the sound document, what to put instead, the fault expected.
    public static TheoryData<string, string, string> BrokenDocuments => new()
    {
        { " moves=\"15\"", "", "attribute \"moves\" of <level> is missing" },
        { " type=\"MatchThreeSwapRule\"", "", "attribute \"type\" of <level> is missing" },
        { " path=\"\"", "", "attribute \"path\" of <level> is missing" },
        { " deep=\"0\"", "", "attribute \"deep\" of <level> is missing" },
        { "size=\"(4, 4)\"", "size=\"(5;5)\"", $"attribute \"size\" of <level> = \"(5;5)\": Can't to parse \"(5;5)\" to int2 format. {Int2Message}" },
        { "number=\"1\"", "number=\"1.5\"", "attribute \"number\" of <level> = \"1.5\" is not a decimal integer" },
        { "star2=\"20\"", "star2=\"\"", "attribute \"star2\" of <level> = \"\" is not a decimal integer" },
        { "color=\"4\"", "color=\"99999999999\"", "attribute \"color\" of <level> = \"99999999999\" is not a decimal integer" },
        { "goals>", "targets>", "element <goals> of <level> is missing" },
        { "slots>", "cells>", "element <slots> of <level> is missing" },
        { "value=\"1.5\"", "value=\"1,5\"", "attribute \"value\" of <level>/<parameters>/<param> = \"1,5\" is not a number" },
        { " coord=\"(0, 0)\" color=\"100\" />\n  </parameters>", " color=\"100\" />\n  </parameters>", "attribute \"coord\" of <level>/<parameters>/<param> is missing" },
        { "color=\"2\"", "color=\"7\"", "attribute \"color\" of <level>/<slots>/<slot>[2]/<c>/<p> = \"7\" is not an ItemColor value" },
        { "<slot position=\"(0, 1)\" />", "<slot />", "attribute \"position\" of <level>/<slots>/<slot>[3] is missing" },
        { "<c name=\"SimpleChip\" type=\"0\" />", "<c name=\"SimpleChip\" type=\"7\" />", "attribute \"type\" of <level>/<slots>/<slot>[1]/<c> = \"7\" is not a content type (0 chip, 1 block, 2 modifier, 3 unknown)" },
        { "<c name=\"SimpleChip\" type=\"0\" />", "<c type=\"0\" />", "attribute \"name\" of <level>/<slots>/<slot>[1]/<c> is missing" },
        { "<slot coord=\"(1, 1)\">", "<slot coord=\"(1 1)\">", $"attribute \"coord\" of <level>/<extensions>/<exten>/<slot> = \"(1 1)\": Can't to parse \"(1 1)\" to int2 format. {Int2Message}" },
        { "<c name=\"GummyBear\" type=\"2\" />", "", "element <c> of <level>/<bigObjects>/<bigObject> is missing" },
        { "<bigObject position=\"(0, 0)\">", "<bigObject position=\"\">", $"attribute \"position\" of <level>/<bigObjects>/<bigObject> = \"\": Can't to parse \"\" to int2 format. {Int2Message}" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_broken_document_fails_with_its_name_and_what_is_wrong_in_it(string find, string replace, string fault)
    {
        var text = LevelDocuments.Small();
        // A row whose search text no longer occurs would leave the document sound. This check
        // fails first and shows the stale text, instead of a puzzling "no exception was thrown".
        Assert.Contains(find, text, StringComparison.Ordinal);

        // Replace changes all occurrences, which the element rows rely on: "goals>" becomes
        // "targets>" in both the opening and the closing tag, so the XML stays well-formed and
        // only the element's name is wrong.
        var error = Assert.Throws<LevelFormatException>(() => LevelDesign.Parse(text.Replace(find, replace, StringComparison.Ordinal), "Level12"));

        Assert.Equal("Level12", error.Document);
        // Fault leaves the document's name out and Message puts it in front, so both are pinned,
        // along with the exact separator between them.
        Assert.Equal(fault, error.Fault);
        Assert.Equal("Level 'Level12': " + fault, error.Message);
    }

    /// <summary>
    /// The parser counts positions from 1. The last text has 16 characters, so its unclosed root is
    /// noticed at position 17, just past the end.
    /// </summary>
    [Theory]
    [InlineData("", "Root element is missing.")]
    [InlineData("not a level", "Line 1, position 1.")]
    [InlineData("<level type=\"x\">", "Line 1, position 17.")]
    public void Text_that_is_not_XML_fails_with_the_parser_s_account_of_where(string text, string account)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelDesign.Parse(text, "Level7"));

        Assert.Equal("Level7", error.Document);
        Assert.StartsWith("the text is not well-formed XML: ", error.Fault, StringComparison.Ordinal);
        Assert.EndsWith(account, error.Fault, StringComparison.Ordinal);
        // The parser's own exception must stay attached as the inner one, so its details are not
        // lost in the wrapping.
        Assert.IsType<System.Xml.XmlException>(error.InnerException);
    }

    [Fact]
    public void Records_read_on_their_own_report_the_document_their_caller_names()
    {
        // The slot has no parent element, so the path in the fault starts at <slot>, not at
        // <level>/<slots>. Only the name passed by the caller tells where the record came from.
        var element = XElement.Parse("<slot><c name=\"SimpleChip\" type=\"0\" /></slot>");

        var error = Assert.Throws<LevelFormatException>(() => SlotSettings.Deserialize(element, "lastSession"));

        Assert.Equal("Level 'lastSession': attribute \"position\" of <slot> is missing", error.Message);
    }

    // The reader takes the form it writes without a regular expression; every cell text must still
    // read as int2.Parse reads it, the same value or the same fault.
    [Theory]
    [InlineData("(1, 2)")]
    [InlineData("(-1,-2)")]
    [InlineData("(0,    7)")]
    [InlineData("(2147483647, -2147483648)")]
    [InlineData("(2147483648, 0)")]
    [InlineData("(1,\t2)")]
    [InlineData("x(3, 4)y")]
    [InlineData("(1, 2)(3, 4)")]
    [InlineData("( 1, 2)")]
    [InlineData("(1 ,2)")]
    [InlineData("(+1, 2)")]
    [InlineData("(-, 1)")]
    [InlineData("(1, 2")]
    [InlineData("(1,2,3)")]
    [InlineData("(\u0661, 2)")]
    [InlineData("")]
    public void Cells_read_exactly_as_the_grid_type_parses_them(string text)
    {
        text = Regex.Unescape(text);
        var element = new XElement("slot", new XAttribute("position", text));
        // Holds either the value int2.Parse returns or the message it fails with. Both outcomes
        // become text, so one comparison at the end also catches a cell that one side accepts and
        // the other refuses.
        string expected;
        try
        {
            expected = int2.Parse(text).ToString();
        }
        catch (FormatException exception)
        {
            expected = exception.Message;
        }

        string actual;
        try
        {
            actual = SlotSettings.Deserialize(element).position.ToString();
        }
        catch (LevelFormatException exception)
        {
            // Cuts off the reader's lead-in, such as: attribute "position" of <slot> = "(1, 2":
            // and keeps what follows the first colon and space, which is the int2 message. This
            // works because none of the inputs contains a colon followed by a space.
            actual = exception.Fault[(exception.Fault.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        }

        Assert.Equal(expected, actual);
    }
}
