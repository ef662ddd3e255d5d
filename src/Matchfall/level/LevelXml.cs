using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Matchfall.Level;

/// <summary>
/// Level documents as text: parsing (as the game and the validator do it) and writing (as the
/// authoring tool does it). Parameter texts survive both ways exactly, line breaks included,
/// because tutorial scripts travel in them: the writer entitizes carriage returns and marks
/// whitespace-only texts with xml:space="preserve"; other whitespace between elements is dropped.
/// </summary>
public static class LevelXml
{
    private static readonly XmlWriterSettings _writerSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        OmitXmlDeclaration = true,
        NewLineHandling = NewLineHandling.Entitize,
        NewLineChars = "\n",
    };

    /// <summary>
    /// The root element of the document <paramref name="text"/>; a text that is not well-formed
    /// XML raises <see cref="LevelFormatException"/> naming <paramref name="document"/>.
    /// </summary>
    /// <param name="lineInfo">Keep line numbers, so faults say where they are (costs memory; the validator wants it).</param>
    public static XElement Parse(string text, string document, bool lineInfo = false)
    {
        var options = lineInfo ? LoadOptions.SetLineInfo : LoadOptions.None;
        try
        {
            return XElement.Parse(text, options);
        }
        catch (XmlException exception)
        {
            throw new LevelFormatException(document, "the text is not well-formed XML: " + exception.Message, exception);
        }
    }

    /// <summary>The document text of <paramref name="root"/>, indented, without an XML declaration.</summary>
    public static string Write(XElement root)
    {
        var builder = new StringBuilder();
        using (var writer = XmlWriter.Create(builder, _writerSettings))
        {
            root.WriteTo(writer);
        }

        return builder.Append('\n').ToString();
    }
}
