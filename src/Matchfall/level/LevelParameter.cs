using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

/// <summary>
/// A named value of a level, a goal, an extension or a cell's content. It holds a number, a
/// colour, a cell and a text at once; whoever reads the parameter decides which one it means.
/// </summary>
[Serializable]
public sealed class LevelParameter
{
    public string name = "";

    public float Float;

    public ItemColor ItemColor = ItemColor.Unknown;

    public int2 Coordinate = new();

    public string Text = "";

    public LevelParameter()
    {
    }

    public LevelParameter(string name) => this.name = name;

    /// <summary><see cref="Float"/> rounded to the nearest integer (halves away from zero); setting it stores the integer.</summary>
    public int Int
    {
        get => (int)MathF.Round(Float, MidpointRounding.AwayFromZero);
        set => Float = value;
    }

    /// <summary>True when <see cref="Float"/> is exactly 1; setting it stores 1 or 0.</summary>
    public bool Bool
    {
        get => Float == 1f;
        set => Float = value ? 1f : 0f;
    }

    public LevelParameter Clone() => new()
    {
        name = name,
        Float = Float,
        ItemColor = ItemColor,
        Coordinate = Coordinate.GetClone(),
        Text = Text,
    };

    /// <summary>The parameter as an element named <paramref name="elementName"/>: attributes for the values, the text as content.</summary>
    public XElement Serialize(XName elementName)
    {
        var xml = new XElement(
            elementName,
            new XAttribute(N.name, name),
            new XAttribute(N.value, Float.ToString(CultureInfo.InvariantCulture)),
            new XAttribute(N.coord, Coordinate.ToString()),
            new XAttribute(N.color, ((int)ItemColor).ToString(CultureInfo.InvariantCulture)));
        if (Text.Length > 0)
        {
            // Readers drop text that is only whitespace unless the element asks to keep it.
            if (string.IsNullOrWhiteSpace(Text))
            {
                xml.Add(new XAttribute(XNamespace.Xml + "space", "preserve"));
            }

            xml.Add(new XText(Text));
        }

        return xml;
    }

    /// <summary>Reads a parameter from an element of any name; needs "name", "value", "coord" and "color".</summary>
    /// <exception cref="LevelFormatException">An attribute is missing or does not parse.</exception>
    public static LevelParameter Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document));

    internal static LevelParameter Read(XElement xml, LevelReader reader)
    {
        var parameter = new LevelParameter(reader.Text(xml, N.name) ?? "");
        parameter.Float = reader.Float(xml, N.value, 0f);
        parameter.Coordinate = reader.Int2(xml, N.coord) ?? new int2();
        parameter.ItemColor = reader.Enum(xml, N.color, ItemColor.Unknown, "an ItemColor value");
        parameter.Text = xml.Value;
        return parameter;
    }

    /// <summary>Reads every child element of <paramref name="container"/> named <paramref name="childName"/> (every child when null).</summary>
    internal static void ReadAll(XElement? container, XName? childName, LevelReader reader, List<LevelParameter> into)
    {
        if (container is null)
        {
            return;
        }

        foreach (var child in childName is null ? container.Elements() : container.Elements(childName))
        {
            into.Add(Read(child, reader));
        }
    }

    /// <summary>The parameter named <paramref name="name"/> in <paramref name="list"/>; a new one with default values is appended when there is none.</summary>
    internal static LevelParameter GetOrAdd(List<LevelParameter> list, string name)
    {
        foreach (var parameter in list)
        {
            if (parameter.name == name)
            {
                return parameter;
            }
        }

        var added = new LevelParameter(name);
        list.Add(added);
        return added;
    }

    internal static bool Contains(List<LevelParameter> list, string name)
    {
        foreach (var parameter in list)
        {
            if (parameter.name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal static List<LevelParameter> CloneAll(List<LevelParameter> list)
    {
        var copy = new List<LevelParameter>(list.Count);
        foreach (var parameter in list)
        {
            copy.Add(parameter.Clone());
        }

        return copy;
    }

    internal static void WriteAll(XElement into, List<LevelParameter> list, XName childName)
    {
        foreach (var parameter in list)
        {
            into.Add(parameter.Serialize(childName));
        }
    }
}
