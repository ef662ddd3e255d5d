using System.Globalization;
using System.Xml.Linq;
using Matchfall.Engine.Diagnostics;
using Matchfall.Level;

namespace Matchfall.Contents;

/// <summary>
/// How layered contents (sandwich, lock, dirt, glass, dynamite) take their layer count: the
/// authored parameter "layer" when the field is built from a level, kept inside 1…the content's
/// maximum; and how the count is written into a saved session (the integer attribute "layer").
/// </summary>
public static class LayerParameter
{
    public const string Name = "layer";

    /// <summary>
    /// The authored count of <paramref name="info"/> for a content of at most <paramref name="max"/>
    /// layers. A count out of range (the validator reports it) is brought inside it with a warning,
    /// so a faulty document still plays.
    /// </summary>
    public static int FromInfo(SlotContent info, int max, int fallback = 1)
    {
        var value = info.HasParameter(Name) ? info[Name].Int : fallback;
        if (value >= 1 && value <= max)
        {
            return value;
        }

        var clamped = Math.Clamp(value, 1, max);
        Log.Warning($"{info.name}: layer {value} is outside 1…{max}; it plays with {clamped}.");
        return clamped;
    }

    public static void Write(XElement xml, int layer) =>
        xml.SetAttributeValue(Name, layer.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads a saved count back into the cell's authored content.</summary>
    /// <exception cref="FormatException">The count is missing, not a number, or outside 1…<paramref name="max"/>: the saved session is damaged.</exception>
    public static void Read(XElement xml, SlotContent slotContent, int max)
    {
        var text = (string?)xml.Attribute(Name);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 1 || value > max)
        {
            throw new FormatException($"<{xml.Name}> of the saved session has layer \"{text}\", not a whole number in 1…{max}.");
        }

        slotContent[Name].Int = value;
    }
}
