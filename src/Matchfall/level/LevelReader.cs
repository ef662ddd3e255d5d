using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml;
using System.Xml.Linq;
using Matchfall.Core;

namespace Matchfall.Level;

/// <summary>
/// Reads the attributes of level documents and says what is wrong with them. A strict reader
/// (the game's) throws <see cref="LevelFormatException"/> at the first fault, so a level loads
/// completely or not at all. A collecting reader (the validator's) notes every fault, carries on
/// with the field's default and lets records whose key attribute failed drop out.
/// </summary>
internal sealed class LevelReader
{
    /// <summary>The document name used when a record is read on its own.</summary>
    public const string Unnamed = "(unnamed)";

    private readonly List<string>? _faults;
    private readonly HashSet<(XElement Element, XName Attribute)>? _failed;

    private LevelReader(string document, List<string>? faults)
    {
        Document = document;
        _faults = faults;
        _failed = faults is null ? null : [];
    }

    /// <summary>The name faults are reported under.</summary>
    public string Document { get; }

    /// <summary>A reader that throws at the first fault.</summary>
    public static LevelReader Strict(string document) => new(document, null);

    /// <summary>A reader that appends every fault to <paramref name="faults"/> and goes on.</summary>
    public static LevelReader Collecting(string document, List<string> faults) => new(document, faults);

    /// <summary>Whether the collecting reader met a fault in that attribute of that element.</summary>
    public bool Failed(XElement element, XName attribute) => _failed is not null && _failed.Contains((element, attribute));

    /// <summary>Reports a fault: throws when strict, notes it when collecting.</summary>
    public void Fault(string fault)
    {
        if (_faults is null)
        {
            throw new LevelFormatException(Document, fault);
        }

        _faults.Add(fault);
    }

    /// <summary>A required attribute's text; null (after a fault) when it is missing.</summary>
    public string? Text(XElement element, XName attribute)
    {
        var value = element.Attribute(attribute)?.Value;
        if (value is null)
        {
            AttributeFault(element, attribute, "is missing");
        }

        return value;
    }

    /// <summary>A required decimal integer.</summary>
    public int Int(XElement element, XName attribute, int fallback)
    {
        var text = Text(element, attribute);
        if (text is null)
        {
            return fallback;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        AttributeFault(element, attribute, $"= \"{text}\" is not a decimal integer");
        return fallback;
    }

    /// <summary>A required number in the invariant form (a point before the decimals).</summary>
    public float Float(XElement element, XName attribute, float fallback)
    {
        var text = Text(element, attribute);
        if (text is null)
        {
            return fallback;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        AttributeFault(element, attribute, $"= \"{text}\" is not a number");
        return fallback;
    }

    /// <summary>A required boolean: true only for the exact text "1".</summary>
    public bool Bool(XElement element, XName attribute) => Text(element, attribute) == "1";

    /// <summary>A required grid position; null (after a fault) when it is missing or does not parse.</summary>
    public int2? Int2(XElement element, XName attribute)
    {
        var text = Text(element, attribute);
        if (text is null)
        {
            return null;
        }

        if (TryParseWrittenCell(text, out var cell))
        {
            return cell;
        }

        try
        {
            return int2.Parse(text);
        }
        catch (FormatException exception)
        {
            AttributeFault(element, attribute, $"= \"{text}\": {exception.Message}");
            return null;
        }
    }

    /// <summary>A required decimal integer that must be a defined value of <typeparamref name="TEnum"/>.</summary>
    public TEnum Enum<TEnum>(XElement element, XName attribute, TEnum fallback, string expected)
        where TEnum : unmanaged, Enum
    {
        var text = Text(element, attribute);
        if (text is null)
        {
            return fallback;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            && System.Enum.IsDefined(Unsafe.BitCast<int, TEnum>(number)))
        {
            return Unsafe.BitCast<int, TEnum>(number);
        }

        AttributeFault(element, attribute, $"= \"{text}\" is not {expected}");
        return fallback;
    }

    /// <summary>A required child element; null (after a fault) when it is missing.</summary>
    public XElement? Element(XElement parent, XName name)
    {
        var child = parent.Element(name);
        if (child is null)
        {
            Fault($"element <{name.LocalName}> of {Where(parent)} is missing");
        }

        return child;
    }

    /// <summary>
    /// Where an element sits in its document: the names from the root down, with the element's
    /// rank among same-named siblings where there are several, and its line when known.
    /// </summary>
    public static string Where(XElement element)
    {
        var parts = new List<string>();
        for (var current = element; current is not null; current = current.Parent)
        {
            var part = "<" + current.Name.LocalName + ">";
            if (current.Parent is { } parent)
            {
                var rank = 0;
                var count = 0;
                foreach (var sibling in parent.Elements(current.Name))
                {
                    count++;
                    if (ReferenceEquals(sibling, current))
                    {
                        rank = count;
                    }
                }

                if (count > 1)
                {
                    part += "[" + rank.ToString(CultureInfo.InvariantCulture) + "]";
                }
            }

            parts.Add(part);
        }

        parts.Reverse();
        var where = string.Join("/", parts);
        return element is IXmlLineInfo info && info.HasLineInfo()
            ? where + " (line " + info.LineNumber.ToString(CultureInfo.InvariantCulture) + ")"
            : where;
    }

    // The form the writer writes, "(x, y)", read without a regular expression: a document holds
    // hundreds of cells. Every text taken here reads the same through int2.Parse, which gets the
    // rest (it accepts more, and words the fault).
    internal static bool TryParseWrittenCell(string text, [NotNullWhen(true)] out int2? cell)
    {
        cell = null;
        var span = text.AsSpan();
        if (span.Length < 5 || span[0] != '(' || span[^1] != ')')
        {
            return false;
        }

        var comma = span.IndexOf(',');
        if (comma < 0)
        {
            return false;
        }

        var x = span[1..comma];
        var y = span[(comma + 1)..^1].TrimStart(' ');
        if (!IsPlainInteger(x) || !IsPlainInteger(y)
            || !int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var px)
            || !int.TryParse(y, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var py))
        {
            return false;
        }

        cell = new int2(px, py);
        return true;
    }

    // An optional minus and at least one ASCII digit, nothing else.
    private static bool IsPlainInteger(ReadOnlySpan<char> text)
    {
        var digits = text.Length > 0 && text[0] == '-' ? text[1..] : text;
        if (digits.IsEmpty)
        {
            return false;
        }

        foreach (var c in digits)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }

    private void AttributeFault(XElement element, XName attribute, string what)
    {
        _failed?.Add((element, attribute));
        Fault($"attribute \"{attribute.LocalName}\" of {Where(element)} {what}");
    }
}
