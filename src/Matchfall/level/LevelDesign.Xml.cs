using System.Globalization;
using System.Xml.Linq;
using Matchfall.Rules;
using static Matchfall.Field.Extensions.ILevelExtension;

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
    /// <exception cref="LevelFormatException">The text is not well-formed XML, or the level in it does not load.</exception>
    public static LevelDesign Parse(string text, string document) => Deserialize(LevelXml.Parse(text, document), document);

    /// <summary>The level as a document element named <paramref name="elementName"/>, in the authoring tool's form.</summary>
    public XElement Serialize(string elementName)
    {
        var xml = new XElement(
            elementName,
            new XAttribute("type", type?.Name ?? ""),
            new XAttribute("bonus", bonus?.Name ?? ""),
            Number("number", number),
            new XAttribute("deep", deep ? "1" : "0"),
            Number("deepHeight", deepHeight),
            Number("color", colorCount),
            new XAttribute("size", fieldSize.ToString()),
            Number("star1", firstStarScore),
            Number("star2", secondStarScore),
            Number("star3", thirdStarScore),
            Number("moves", movesCount),
            new XAttribute("path", path),
            new XAttribute("physic", chipPhysic));

        var parameterList = new XElement("parameters");
        LevelParameter.WriteAll(parameterList, parameters, "param");
        var goalList = new XElement("goals");
        foreach (var goal in goals)
        {
            goalList.Add(goal.Serialize("goal"));
        }

        var extensionList = new XElement("extensions");
        foreach (var extension in extensions)
        {
            extensionList.Add(extension.Serialize("exten"));
        }

        var slotList = new XElement("slots");
        foreach (var slot in slots)
        {
            slotList.Add(slot.Serialize("slot"));
        }

        var bigObjectList = new XElement("bigObjects");
        foreach (var bigObject in bigObjects)
        {
            bigObjectList.Add(bigObject.Serialize("bigObject"));
        }

        xml.Add(parameterList, goalList, extensionList, slotList, bigObjectList);
        return xml;
    }

    internal static LevelDesign Read(XElement xml, LevelReader reader)
    {
        var design = new LevelDesign
        {
            type = Templates.Find<LevelRule>(reader.Text(xml, "type")),
            bonus = Templates.Find<CompleteBonus>(reader.Text(xml, "bonus")),
        };
        design.number = reader.Int(xml, "number", design.number);
        design.deep = reader.Bool(xml, "deep");
        design.deepHeight = reader.Int(xml, "deepHeight", design.deepHeight);
        design.colorCount = reader.Int(xml, "color", design.colorCount);
        design.fieldSize = reader.Int2(xml, "size") ?? design.fieldSize;
        design.firstStarScore = reader.Int(xml, "star1", design.firstStarScore);
        design.secondStarScore = reader.Int(xml, "star2", design.secondStarScore);
        design.thirdStarScore = reader.Int(xml, "star3", design.thirdStarScore);
        design.movesCount = reader.Int(xml, "moves", design.movesCount);
        design.path = reader.Text(xml, "path") ?? "";
        design.showZero = false;
        design.startCheck = false;
        design.chipPhysic = xml.Attribute("physic")?.Value ?? "";

        // Every child of a container counts, whatever its name.
        LevelParameter.ReadAll(reader.Element(xml, "parameters"), null, reader, design.parameters);

        if (reader.Element(xml, "goals") is { } goalList)
        {
            foreach (var child in goalList.Elements())
            {
                design.goals.Add(LevelGoalInfo.Read(child, reader));
            }
        }

        if (reader.Element(xml, "extensions") is { } extensionList)
        {
            foreach (var child in extensionList.Elements())
            {
                design.extensions.Add(LevelExtensionInfo.Read(child, reader));
            }
        }

        if (reader.Element(xml, "slots") is { } slotList)
        {
            foreach (var child in slotList.Elements())
            {
                if (SlotSettings.Read(child, reader) is { } slot)
                {
                    design.slots.Add(slot);
                }
            }
        }

        if (xml.Element("bigObjects") is { } bigObjectList)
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

    private static XAttribute Number(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));
}
