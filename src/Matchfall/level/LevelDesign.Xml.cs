using System.Globalization;
using System.Xml.Linq;
using Matchfall.Engine.IO;
using Matchfall.Rules;
using static Matchfall.Field.Extensions.ILevelExtension;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Level;

public sealed partial class LevelDesign
{
    /// <summary>
    /// Reads a level from its document element (the element's own name is not examined).
    /// Template names the registry does not know leave the rule, bonus, goal or extension empty.
    /// </summary>
    /// <param name="document">The name faults are reported under (the resource or file name).</param>
    /// <exception cref="LevelFormatException">
    /// A required attribute or element is missing, or a number or cell does not parse; the level
    /// is then not loaded at all.
    /// </exception>
    public static LevelDesign Deserialize(XElement xml, string document = LevelReader.Unnamed) =>
        Read(xml, LevelReader.Strict(document));

    /// <summary>Parses the document text <paramref name="text"/> and reads the level in it.</summary>
    /// <remarks>
    /// A sound document is read in one pass with no element tree (<see cref="LevelStreamReader"/>);
    /// one that pass does not take is read again as a tree, which says what is wrong and where.
    /// </remarks>
    /// <exception cref="LevelFormatException">The text is not well-formed XML, or the level in it does not load.</exception>
    public static LevelDesign Parse(string text, string document) =>
        LevelStreamReader.TryRead(text) ?? Deserialize(LevelXml.Parse(text, document), document);

    /// <summary>Reads the level in the document file <paramref name="file"/> (the resource's name names it in faults).</summary>
    /// <remarks>
    /// A sound document is read as the file streams in, without holding its whole text; one that
    /// pass does not take is read again as text and parsed by <see cref="Parse"/>, which says
    /// what is wrong and where.
    /// </remarks>
    /// <exception cref="LevelFormatException">The text is not well-formed XML, or the level in it does not load.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static LevelDesign Load(TextFile file)
    {
        using (var text = file.OpenText())
        {
            if (LevelStreamReader.TryRead(text) is { } design)
            {
                return design;
            }
        }

        return Parse(file.Read(), file.Name);
    }

    /// <summary>The level as a document element named <paramref name="elementName"/>, in the authoring tool's form.</summary>
    public XElement Serialize(XName elementName)
    {
        var xml = new XElement(
            elementName,
            new XAttribute(N.type, type?.Name ?? ""),
            new XAttribute(N.bonus, bonus?.Name ?? ""),
            Number(N.number, number),
            new XAttribute(N.deep, deep ? "1" : "0"),
            Number(N.deepHeight, deepHeight),
            Number(N.color, colorCount),
            new XAttribute(N.size, fieldSize.ToString()),
            Number(N.star1, firstStarScore),
            Number(N.star2, secondStarScore),
            Number(N.star3, thirdStarScore),
            Number(N.moves, movesCount),
            new XAttribute(N.path, path),
            new XAttribute(N.physic, chipPhysic));

        var parameterList = new XElement(N.parameters);
        LevelParameter.WriteAll(parameterList, parameters, N.param);
        var goalList = new XElement(N.goals);
        foreach (var goal in goals)
        {
            goalList.Add(goal.Serialize(N.goal));
        }

        var extensionList = new XElement(N.extensions);
        foreach (var extension in extensions)
        {
            extensionList.Add(extension.Serialize(N.exten));
        }

        var slotList = new XElement(N.slots);
        foreach (var slot in slots)
        {
            slotList.Add(slot.Serialize(N.slot));
        }

        var bigObjectList = new XElement(N.bigObjects);
        foreach (var bigObject in bigObjects)
        {
            bigObjectList.Add(bigObject.Serialize(N.bigObject));
        }

        xml.Add(parameterList, goalList, extensionList, slotList, bigObjectList);
        return xml;
    }

    internal static LevelDesign Read(XElement xml, LevelReader reader)
    {
        var design = new LevelDesign
        {
            type = Templates.Find<LevelRule>(reader.Text(xml, N.type)),
            bonus = Templates.Find<CompleteBonus>(reader.Text(xml, N.bonus)),
        };
        design.number = reader.Int(xml, N.number, design.number);
        design.deep = reader.Bool(xml, N.deep);
        design.deepHeight = reader.Int(xml, N.deepHeight, design.deepHeight);
        design.colorCount = reader.Int(xml, N.color, design.colorCount);
        design.fieldSize = reader.Int2(xml, N.size) ?? design.fieldSize;
        design.firstStarScore = reader.Int(xml, N.star1, design.firstStarScore);
        design.secondStarScore = reader.Int(xml, N.star2, design.secondStarScore);
        design.thirdStarScore = reader.Int(xml, N.star3, design.thirdStarScore);
        design.movesCount = reader.Int(xml, N.moves, design.movesCount);
        design.path = reader.Text(xml, N.path) ?? "";
        design.showZero = false;
        design.startCheck = false;
        design.chipPhysic = xml.Attribute(N.physic)?.Value ?? "";

        // Every child of a container counts, whatever its name.
        LevelParameter.ReadAll(reader.Element(xml, N.parameters), null, reader, design.parameters);

        if (reader.Element(xml, N.goals) is { } goalList)
        {
            foreach (var child in goalList.Elements())
            {
                design.goals.Add(LevelGoalInfo.Read(child, reader));
            }
        }

        if (reader.Element(xml, N.extensions) is { } extensionList)
        {
            foreach (var child in extensionList.Elements())
            {
                design.extensions.Add(LevelExtensionInfo.Read(child, reader));
            }
        }

        if (reader.Element(xml, N.slots) is { } slotList)
        {
            foreach (var child in slotList.Elements())
            {
                if (SlotSettings.Read(child, reader) is { } slot)
                {
                    design.slots.Add(slot);
                }
            }
        }

        if (xml.Element(N.bigObjects) is { } bigObjectList)
        {
            foreach (var child in bigObjectList.Elements())
            {
                if (BigObjectSettings.Read(child, reader) is { } bigObject)
                {
                    design.bigObjects.Add(bigObject);
                }
            }
        }

        return design;
    }

    private static XAttribute Number(XName name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));
}
