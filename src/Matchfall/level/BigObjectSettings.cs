using System.Xml.Linq;
using Matchfall.Core;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

/// <summary>A content that covers more than one cell, anchored at <see cref="position"/>.</summary>
[Serializable]
public sealed class BigObjectSettings
{
    public int2 position = new();

    public SlotContent content = new();

    /// <summary>A copy with its own position and its own copy of the content.</summary>
    public BigObjectSettings Clone() => new() { position = position.GetClone(), content = content.Clone() };

    /// <summary>The big object as an element named <paramref name="elementName"/>: "position" and one "c".</summary>
    public XElement Serialize(XName elementName) =>
        new(elementName, new XAttribute(N.position, position.ToString()), content.Serialize(N.c));

    /// <summary>Reads a big object from an element of any name; needs "position" and a child "c".</summary>
    /// <exception cref="LevelFormatException">An attribute or the content is missing, or something does not parse.</exception>
    public static BigObjectSettings Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document))!;

    // Null only for a collecting reader, when the position or the content is unusable.
    internal static BigObjectSettings? Read(XElement xml, LevelReader reader)
    {
        var position = reader.Int2(xml, N.position);
        var element = reader.Element(xml, N.c);
        var content = element is null ? null : SlotContent.Read(element, reader);
        return position is null || content is null ? null : new BigObjectSettings { position = position, content = content };
    }
}
