using System.Xml.Linq;
using Matchfall.Core;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

/// <summary>One cell that exists in a level, with the contents authored in it, in authored order.</summary>
[Serializable]
public sealed class SlotSettings
{
    public int2 position = new();

    public List<SlotContent> content = [];

    public SlotSettings()
    {
    }

    public SlotSettings(int2 position) => this.position = position.GetClone();

    /// <summary>
    /// The first chip content, or null. Setting it removes every chip content, then appends the
    /// new one (marked as a chip) when there is one.
    /// </summary>
    public SlotContent? chip
    {
        get => First(SlotContent.Type.Chip);
        set => Replace(SlotContent.Type.Chip, value);
    }

    /// <summary>The first block content, or null; setting it works as for <see cref="chip"/>.</summary>
    public SlotContent? block
    {
        get => First(SlotContent.Type.Block);
        set => Replace(SlotContent.Type.Block, value);
    }

    /// <summary>What a player sees in the cell: its block if there is one, else its chip.</summary>
    public SlotContent? current => block ?? chip;

    /// <summary>The first content made from the template named <paramref name="name"/>, or null.</summary>
    public SlotContent? GetSlotContent(string name)
    {
        foreach (var item in content)
        {
            if (item.name == name)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Whether a content made from the template named <paramref name="name"/> is in the cell.</summary>
    public bool HasContent(string name) => GetSlotContent(name) is not null;

    /// <summary>A copy with its own position and its own copies of every content.</summary>
    public SlotSettings Clone()
    {
        var copy = new SlotSettings(position) { content = new List<SlotContent>(content.Count) };
        foreach (var item in content)
        {
            copy.content.Add(item.Clone());
        }

        return copy;
    }

    /// <summary>The cell as an element named <paramref name="elementName"/>: "position" and a "c" per content.</summary>
    public XElement Serialize(XName elementName)
    {
        var xml = new XElement(elementName, new XAttribute(N.position, position.ToString()));
        foreach (var item in content)
        {
            xml.Add(item.Serialize(N.c));
        }

        return xml;
    }

    /// <summary>Reads a cell from an element of any name; needs "position".</summary>
    /// <exception cref="LevelFormatException">An attribute is missing or does not parse.</exception>
    public static SlotSettings Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document))!;

    // Null only for a collecting reader, when the position is unusable.
    internal static SlotSettings? Read(XElement xml, LevelReader reader)
    {
        var position = reader.Int2(xml, N.position);
        var slot = new SlotSettings();
        foreach (var child in xml.Elements(N.c))
        {
            slot.content.Add(SlotContent.Read(child, reader));
        }

        if (position is null)
        {
            return null;
        }

        slot.position = position;
        return slot;
    }

    private SlotContent? First(SlotContent.Type type)
    {
        foreach (var item in content)
        {
            if (item.type == type)
            {
                return item;
            }
        }

        return null;
    }

    private void Replace(SlotContent.Type type, SlotContent? value)
    {
        content.RemoveAll(item => item.type == type);
        if (value is not null)
        {
            value.type = type;
            content.Add(value);
        }
    }
}
