using System.Xml.Linq;
using Matchfall.Core;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

/// <summary>What one level extension says about one cell (for example that a wall stands there).</summary>
[Serializable]
public sealed class SlotExtension
{
    public int2 coord = new();

    public List<LevelParameter> parameters = [];

    public SlotExtension()
    {
    }

    public SlotExtension(int2 coord) => this.coord = coord.GetClone();

    /// <summary>The parameter named <paramref name="name"/>; reading a missing one adds it with default values.</summary>
    public LevelParameter this[string name] => LevelParameter.GetOrAdd(parameters, name);

    /// <summary>Whether a parameter of that name exists (without adding it).</summary>
    public bool HasParameter(string name) => LevelParameter.Contains(parameters, name);

    /// <summary>A copy with its own cell and its own copies of the parameters.</summary>
    public SlotExtension Clone() => new(coord) { parameters = LevelParameter.CloneAll(parameters) };

    /// <summary>The entry as an element named <paramref name="elementName"/>: "coord" and a "param" per parameter.</summary>
    public XElement Serialize(XName elementName)
    {
        var xml = new XElement(elementName, new XAttribute(N.coord, coord.ToString()));
        LevelParameter.WriteAll(xml, parameters, N.param);
        return xml;
    }

    /// <summary>Reads an entry from an element of any name; needs "coord".</summary>
    /// <exception cref="LevelFormatException">An attribute is missing or does not parse.</exception>
    public static SlotExtension Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document));

    internal static SlotExtension Read(XElement xml, LevelReader reader)
    {
        var entry = new SlotExtension { coord = reader.Int2(xml, N.coord) ?? new int2() };
        LevelParameter.ReadAll(xml, N.param, reader, entry.parameters);
        return entry;
    }
}
