using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Matchfall.Core;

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
            // Elements nested past the limit are refused before a tree is built of them.
            using (var scan = XmlReader.Create(new StringReader(text), ReaderSettings))
            {
                while (scan.Read())
                {
                    if (scan.NodeType == XmlNodeType.Element && Limits.ElementDepth.Check(scan.Depth) is { } tooDeep)
                    {
                        throw new LevelFormatException(document, $"an element at line {((IXmlLineInfo)scan).LineNumber.ToString(CultureInfo.InvariantCulture)} is nested too deep: {tooDeep}");
                    }
                }
            }

            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            return XElement.Load(reader, options);
        }
        catch (XmlException exception)
        {
            throw new LevelFormatException(document, "the text is not well-formed XML: " + exception.Message, exception);
        }
    }

    /// <summary>
    /// How level documents are read as text: no document type (so no entity expands a small file
    /// into a large text) and no more characters than a document may hold.
    /// </summary>
    internal static XmlReaderSettings ReaderSettings { get; } = new()
    {
        IgnoreWhitespace = true,
        DtdProcessing = DtdProcessing.Prohibit,
        MaxCharactersInDocument = Limits.DocumentSize.Max,
        XmlResolver = null,
    };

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
