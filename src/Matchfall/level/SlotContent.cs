using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

/// <summary>
/// One content authored in a cell: the template's name (resolved when the field is built), what
/// kind of content it is, and its named parameters ("color", "layer", …).
/// </summary>
[Serializable]
public sealed class SlotContent
{
    /// <summary>What kind of content a cell holds; written in documents as its number.</summary>
    public enum Type
    {
        Chip = 0,
        Block = 1,
        Modifier = 2,
        Unknown = 3,
    }

    public string name = "";

    public Type type = Type.Unknown;

    public List<LevelParameter> parameters = [];

    public SlotContent()
    {
    }

    public SlotContent(string name, Type type)
    {
        this.name = name;
        this.type = type;
    }

    /// <summary>The parameter named <paramref name="parameterName"/>; reading a missing one adds it with default values.</summary>
    public LevelParameter this[string parameterName] => LevelParameter.GetOrAdd(parameters, parameterName);

    /// <summary>The kind of a live content: chip, block, modifier, or unknown for anything else.</summary>
    public static Type GetContentType(ISlotContent? content) => content switch
    {
        IChip => Type.Chip,
        IBlock => Type.Block,
        ISlotModifier => Type.Modifier,
        _ => Type.Unknown,
    };

    /// <summary>Whether a parameter of that name exists (without adding it).</summary>
    public bool HasParameter(string parameterName) => LevelParameter.Contains(parameters, parameterName);

    /// <summary>A copy with its own copies of the parameters.</summary>
    public SlotContent Clone() => new(name, type) { parameters = LevelParameter.CloneAll(parameters) };

    /// <summary>The content as an element named <paramref name="elementName"/>: "name", "type" and a "p" per parameter.</summary>
    public XElement Serialize(XName elementName)
    {
        var xml = new XElement(
            elementName,
            new XAttribute(N.name, name),
            new XAttribute(N.type, ((int)type).ToString(CultureInfo.InvariantCulture)));
        LevelParameter.WriteAll(xml, parameters, N.p);
        return xml;
    }

    /// <summary>Reads a content from an element of any name; needs "name" and "type".</summary>
    /// <exception cref="LevelFormatException">An attribute is missing or does not parse.</exception>
    public static SlotContent Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document));

    internal static SlotContent Read(XElement xml, LevelReader reader)
    {
        var content = new SlotContent(
            reader.Text(xml, N.name) ?? "",
            reader.Enum(xml, N.type, Type.Unknown, "a content type (0 chip, 1 block, 2 modifier, 3 unknown)"));
        LevelParameter.ReadAll(xml, N.p, reader, content.parameters);
        return content;
    }
}
