using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Level;

namespace Matchfall.Contents.Chips;

/// <summary>
/// How coloured chips and bombs take their colour: from the authored parameter "color" when the
/// field is built from a level, else a random level colour when one is made during play; and how
/// the colour is written into a saved session (the integer attribute "color").
/// </summary>
public static class ChipColors
{
    public const string Parameter = "color";

    public static void SetupFromInfo(ISlotContent content, SlotContent info)
    {
        if (info.HasParameter(Parameter))
        {
            ISlotContent.Repaint(content, info[Parameter].ItemColor);
        }
    }

    /// <summary>A content made during play that has no physical colour yet takes a random level colour.</summary>
    public static void SetupAtRandom(ISlotContent content)
    {
        if (content is IColored colored && !colored.color.IsPhysicalColor())
        {
            ISlotContent.Repaint(content, LevelColors.Random());
        }
    }

    public static void Write(XElement xml, ItemColor color) =>
        xml.SetAttributeValue(Parameter, ((int)color).ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads the saved colour back into the cell's authored content; a missing or unreadable one leaves the colour unknown.</summary>
    public static void Read(XElement xml, SlotContent slotContent)
    {
        var text = (string?)xml.Attribute(Parameter);
        var color = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && Enum.IsDefined((ItemColor)value)
            ? (ItemColor)value
            : ItemColor.Unknown;
        slotContent[Parameter].ItemColor = color;
    }
}
