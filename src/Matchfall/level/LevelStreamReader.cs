using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Xml;
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Rules;
using Matchfall.Field.Extensions;
using static Matchfall.Field.Extensions.ILevelExtension;

namespace Matchfall.Level;

/// <summary>
/// The game's fast way through a level document: one pass of an <see cref="XmlReader"/> straight
/// into the model, with no element tree (the tree costs most of what loading allocates). It reads
/// exactly what the tree reader (<see cref="LevelDesign.Read"/>) reads from a sound document —
/// every child of a container whatever its name, only the named children of a record, the first
/// of two same-named containers, the text of every descendant as a parameter's text — and gives
/// up (null) at the first thing it does not take: a fault, text that is not well-formed, a
/// declared document type. The caller then reads the document with the tree reader, which
/// reports the fault with its path, so a broken document fails word for word as it always did.
/// </summary>
internal static class LevelStreamReader
{
    [ThreadStatic]
    private static Names? _names;

    /// <summary>The level in <paramref name="text"/>, or null when the tree reader must have its say.</summary>
    public static LevelDesign? TryRead(string text, TemplateFacts? facts = null) => TryRead(new StringReader(text), facts);

    /// <summary>The level in the document <paramref name="text"/> streams, or null when the tree reader must have its say.</summary>
    /// <exception cref="IOException">The text's source failed.</exception>
    /// <remarks>
    /// With <paramref name="facts"/>, a template name none of them bears is left to the tree reader
    /// too, as is anything else the checks of a whole level would not pass as read: an empty rule,
    /// a "deep" other than "0" or "1", elements nested past <see cref="Limits.ElementDepth"/>.
    /// </remarks>
    public static LevelDesign? TryRead(TextReader text, TemplateFacts? facts = null)
    {
        var names = _names ??= new Names();
        try
        {
            using var xml = XmlReader.Create(text, names.Settings);
            return new Pass(xml, names, facts).Document();
        }
        catch (Exception exception) when (exception is XmlException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The reader's settings and names, made once per thread, so names compare by reference.</summary>
    private sealed class Names
    {
        private const int MaxInterned = 4096;
        private const int MaxInternedLength = 64;

        // The names as documents write them.
        public readonly string type, bonus, number, deep, deepHeight, color, size, star1, star2, star3, moves, path, physic;
        public readonly string parameters, param, goals, extensions, slots, slot, bigObjects;
        public readonly string name, value, coord, position, c, p, level;

        private readonly Dictionary<string, string> _interned = new(StringComparer.Ordinal);

        public Names()
        {
            var table = new NameTable();
            Settings = new XmlReaderSettings
            {
                // As the tree is read (LevelXml.Parse), except that a document type is refused here:
                // such a rare document goes the tree's way.
                IgnoreWhitespace = true,
                DtdProcessing = DtdProcessing.Prohibit,
                MaxCharactersInDocument = Limits.DocumentSize.Max,
                NameTable = table,
            };
            type = table.Add("type");
            bonus = table.Add("bonus");
            number = table.Add("number");
            deep = table.Add("deep");
            deepHeight = table.Add("deepHeight");
            color = table.Add("color");
            size = table.Add("size");
            star1 = table.Add("star1");
            star2 = table.Add("star2");
            star3 = table.Add("star3");
            moves = table.Add("moves");
            path = table.Add("path");
            physic = table.Add("physic");
            parameters = table.Add("parameters");
            param = table.Add("param");
            goals = table.Add("goals");
            extensions = table.Add("extensions");
            slots = table.Add("slots");
            slot = table.Add("slot");
            bigObjects = table.Add("bigObjects");
            name = table.Add("name");
            value = table.Add("value");
            coord = table.Add("coord");
            position = table.Add("position");
            c = table.Add("c");
            p = table.Add("p");
            level = table.Add("level");
        }

        public XmlReaderSettings Settings { get; }

        /// <summary>
        /// One instance of each template and parameter name: a catalogue holds the same few names
        /// tens of thousands of times, every reader value is a new string, and fewer objects that
        /// stay make each garbage collection during loading shorter.
        /// </summary>
        public string Intern(string text)
        {
            if (_interned.TryGetValue(text, out var known))
            {
                return known;
            }

            if (_interned.Count < MaxInterned && text.Length <= MaxInternedLength)
            {
                _interned.Add(text, text);
            }

            return text;
        }
    }

    /// <summary>
    /// One pass over one document. Every Read… method starts on an element's start tag and ends on
    /// the node after the element; a fault throws <see cref="FormatException"/>, caught by
    /// <see cref="TryRead"/>.
    /// </summary>
    private readonly struct Pass(XmlReader xml, Names n, TemplateFacts? facts)
    {
        public LevelDesign Document()
        {
            if (xml.MoveToContent() != XmlNodeType.Element)
            {
                throw new FormatException();
            }

            var design = ReadLevel();

            // After the root only comments and processing instructions may follow (the reader
            // refuses anything else).
            while (!xml.EOF)
            {
                if (xml.NodeType is not (XmlNodeType.Comment or XmlNodeType.ProcessingInstruction or XmlNodeType.None))
                {
                    throw new FormatException();
                }

                xml.Read();
            }

            return design;
        }

        private LevelDesign ReadLevel()
        {
            string? type = null, bonus = null, number = null, deep = null, deepHeight = null, color = null, size = null;
            string? star1 = null, star2 = null, star3 = null, moves = null, path = null, physic = null;
            while (xml.MoveToNextAttribute())
            {
                if (xml.NamespaceURI.Length != 0)
                {
                    continue;
                }

                var local = xml.LocalName;
                if (Is(local, n.type))
                {
                    type = xml.Value;
                }
                else if (Is(local, n.bonus))
                {
                    bonus = xml.Value;
                }
                else if (Is(local, n.number))
                {
                    number = xml.Value;
                }
                else if (Is(local, n.deep))
                {
                    deep = xml.Value;
                }
                else if (Is(local, n.deepHeight))
                {
                    deepHeight = xml.Value;
                }
                else if (Is(local, n.color))
                {
                    color = xml.Value;
                }
                else if (Is(local, n.size))
                {
                    size = xml.Value;
                }
                else if (Is(local, n.star1))
                {
                    star1 = xml.Value;
                }
                else if (Is(local, n.star2))
                {
                    star2 = xml.Value;
                }
                else if (Is(local, n.star3))
                {
                    star3 = xml.Value;
                }
                else if (Is(local, n.moves))
                {
                    moves = xml.Value;
                }
                else if (Is(local, n.path))
                {
                    path = xml.Value;
                }
                else if (Is(local, n.physic))
                {
                    physic = xml.Value;
                }
            }

            xml.MoveToElement();
            var design = new LevelDesign
            {
                type = Templates.Find<LevelRule>(Known(NotEmpty(type))),
                bonus = Templates.Find<CompleteBonus>(Known(Required(bonus))),
                number = Int(number),
                deep = Required(deep) switch { "1" => true, "0" => false, _ => throw new FormatException() },
                deepHeight = Int(deepHeight),
                colorCount = Int(color),
                fieldSize = Cell(size),
                firstStarScore = Int(star1),
                secondStarScore = Int(star2),
                thirdStarScore = Int(star3),
                movesCount = Int(moves),
                path = Required(path),
                showZero = false,
                startCheck = false,
                chipPhysic = physic ?? "",
            };

            bool sawParameters = false, sawGoals = false, sawExtensions = false, sawSlots = false, sawBigObjects = false;
            if (xml.IsEmptyElement)
            {
                xml.Read();
            }
            else
            {
                xml.Read();
                while (NextChild())
                {
                    // As the tree reader takes the first container of each name, a second one is skipped.
                    var local = xml.NamespaceURI.Length == 0 ? xml.LocalName : null;
                    if (Is(local, n.parameters) && !sawParameters)
                    {
                        sawParameters = true;
                        ReadChildren(design.parameters, static (pass, list) => list.Add(pass.ReadParameter()));
                    }
                    else if (Is(local, n.goals) && !sawGoals)
                    {
                        sawGoals = true;
                        ReadChildren(design.goals, static (pass, list) => list.Add(pass.ReadGoal()));
                    }
                    else if (Is(local, n.extensions) && !sawExtensions)
                    {
                        sawExtensions = true;
                        ReadChildren(design.extensions, static (pass, list) => list.Add(pass.ReadExtension()));
                    }
                    else if (Is(local, n.slots) && !sawSlots)
                    {
                        sawSlots = true;
                        ReadChildren(design.slots, static (pass, list) => list.Add(pass.ReadSlot()));
                    }
                    else if (Is(local, n.bigObjects) && !sawBigObjects)
                    {
                        sawBigObjects = true;
                        ReadChildren(design.bigObjects, static (pass, list) => list.Add(pass.ReadBigObject()));
                    }
                    else
                    {
                        xml.Skip();
                    }
                }

                xml.Read();
            }

            if (!sawParameters || !sawGoals || !sawExtensions || !sawSlots)
            {
                throw new FormatException();
            }

            return design;
        }

        // A parameter of the level, a goal, an extension or a content: its text is all the text inside it.
        private LevelParameter ReadParameter()
        {
            string? name = null, value = null, coord = null, color = null;
            while (xml.MoveToNextAttribute())
            {
                if (xml.NamespaceURI.Length != 0)
                {
                    continue;
                }

                var local = xml.LocalName;
                if (Is(local, n.name))
                {
                    name = xml.Value;
                }
                else if (Is(local, n.value))
                {
                    value = xml.Value;
                }
                else if (Is(local, n.coord))
                {
                    coord = xml.Value;
                }
                else if (Is(local, n.color))
                {
                    color = xml.Value;
                }
            }

            xml.MoveToElement();
            var parameter = new LevelParameter(n.Intern(Required(name)))
            {
                Float = Float(value),
                Coordinate = Cell(coord),
                ItemColor = Enum<ItemColor>(color),
                Text = InnerText(),
            };
            return parameter;
        }

        private LevelGoalInfo ReadGoal()
        {
            var name = n.Intern(OptionalType() ?? "");
            Known(name);
            var goal = new LevelGoalInfo { type = Templates.Find<ILevelGoal>(name), typeName = name };
            ReadNamedChildren(n.param, goal.parameters, static (pass, list) => list.Add(pass.ReadParameter()));
            return goal;
        }

        private LevelExtensionInfo ReadExtension()
        {
            var extension = new LevelExtensionInfo { type = Templates.Find<ILevelExtension>(Known(OptionalType())) };
            if (xml.IsEmptyElement)
            {
                xml.Read();
                return extension;
            }

            xml.Read();
            while (NextChild())
            {
                var local = xml.NamespaceURI.Length == 0 ? xml.LocalName : null;
                if (Is(local, n.slot))
                {
                    extension.slotParameters.Add(ReadSlotExtension());
                }
                else if (Is(local, n.level))
                {
                    extension.levelParameters.Add(ReadParameter());
                }
                else
                {
                    xml.Skip();
                }
            }

            xml.Read();
            return extension;
        }

        private SlotExtension ReadSlotExtension()
        {
            var entry = new SlotExtension { coord = Cell(Attribute(n.coord)) };
            ReadNamedChildren(n.param, entry.parameters, static (pass, list) => list.Add(pass.ReadParameter()));
            return entry;
        }

        private SlotSettings ReadSlot()
        {
            var slot = new SlotSettings { position = Cell(Attribute(n.position)) };
            ReadNamedChildren(n.c, slot.content, static (pass, list) => list.Add(pass.ReadContent()));
            return slot;
        }

        private SlotContent ReadContent()
        {
            string? name = null, type = null;
            while (xml.MoveToNextAttribute())
            {
                if (xml.NamespaceURI.Length != 0)
                {
                    continue;
                }

                if (Is(xml.LocalName, n.name))
                {
                    name = xml.Value;
                }
                else if (Is(xml.LocalName, n.type))
                {
                    type = xml.Value;
                }
            }

            xml.MoveToElement();
            var content = new SlotContent(Known(n.Intern(Required(name)))!, Enum<SlotContent.Type>(type));
            ReadNamedChildren(n.p, content.parameters, static (pass, list) => list.Add(pass.ReadParameter()));
            return content;
        }

        // The first "c" is the content; later ones are not read, as in the tree.
        private BigObjectSettings ReadBigObject()
        {
            var position = Cell(Attribute(n.position));
            SlotContent? content = null;
            if (xml.IsEmptyElement)
            {
                xml.Read();
            }
            else
            {
                xml.Read();
                while (NextChild())
                {
                    if (content is null && xml.NamespaceURI.Length == 0 && Is(xml.LocalName, n.c))
                    {
                        content = ReadContent();
                    }
                    else
                    {
                        xml.Skip();
                    }
                }

                xml.Read();
            }

            return new BigObjectSettings { position = position, content = content ?? throw new FormatException() };
        }

        /// <summary>Every child element, whatever its name, read by <paramref name="read"/>.</summary>
        private void ReadChildren<T>(List<T> into, Action<Pass, List<T>> read)
        {
            if (xml.IsEmptyElement)
            {
                xml.Read();
                return;
            }

            xml.Read();
            while (NextChild())
            {
                read(this, into);
            }

            xml.Read();
        }

        /// <summary>The child elements named <paramref name="name"/>, read by <paramref name="read"/>; other children are passed over.</summary>
        private void ReadNamedChildren<T>(string name, List<T> into, Action<Pass, List<T>> read)
        {
            if (xml.IsEmptyElement)
            {
                xml.Read();
                return;
            }

            xml.Read();
            while (NextChild())
            {
                if (xml.NamespaceURI.Length == 0 && Is(xml.LocalName, name))
                {
                    read(this, into);
                }
                else
                {
                    xml.Skip();
                }
            }

            xml.Read();
        }

        /// <summary>Moves to the next child element of the current element; false on its end tag.</summary>
        private bool NextChild()
        {
            while (true)
            {
                switch (xml.NodeType)
                {
                    case XmlNodeType.Element when xml.Depth > Limits.ElementDepth.Max:
                        throw new FormatException();
                    case XmlNodeType.Element:
                        return true;
                    case XmlNodeType.EndElement:
                        return false;
                    case XmlNodeType.None:
                        throw new FormatException();
                    default:
                        // Text between records, comments, processing instructions: not part of the level.
                        xml.Read();
                        break;
                }
            }
        }

        /// <summary>All the text inside the current element, in document order (as the tree's element value); ends after the element.</summary>
        private string InnerText()
        {
            if (xml.IsEmptyElement)
            {
                xml.Read();
                return "";
            }

            var depth = xml.Depth;
            string? first = null;
            StringBuilder? more = null;
            xml.Read();
            while (!(xml.NodeType == XmlNodeType.EndElement && xml.Depth == depth))
            {
                switch (xml.NodeType)
                {
                    case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace or XmlNodeType.Whitespace:
                        if (first is null)
                        {
                            first = xml.Value;
                        }
                        else
                        {
                            (more ??= new StringBuilder(first)).Append(xml.Value);
                        }

                        break;
                    case XmlNodeType.None:
                    case XmlNodeType.Element when xml.Depth > Limits.ElementDepth.Max:
                        throw new FormatException();
                }

                xml.Read();
            }

            xml.Read();
            return more?.ToString() ?? first ?? "";
        }

        private string? Attribute(string name) => xml.GetAttribute(name, "");

        private string? OptionalType() => xml.GetAttribute(n.type, "");

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static bool Is(string? local, string name) => ReferenceEquals(local, name);

        private static string Required(string? text) => text ?? throw new FormatException();

        private static string NotEmpty(string? text) => string.IsNullOrEmpty(text) ? throw new FormatException() : text;

        // A name the checks know, or none; any other is the tree reader's to report.
        private string? Known(string? name) =>
            facts is null || string.IsNullOrEmpty(name) || facts.Names.Contains(name) ? name : throw new FormatException();

        private static int Int(string? text) =>
            int.TryParse(Required(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException();

        private static float Float(string? text) =>
            float.TryParse(Required(text), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException();

        private static int2 Cell(string? text) =>
            LevelReader.TryParseWrittenCell(Required(text), out var cell) ? cell : int2.Parse(text!);

        private static TEnum Enum<TEnum>(string? text)
            where TEnum : unmanaged, Enum =>
            int.TryParse(Required(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            && System.Enum.IsDefined(Unsafe.BitCast<int, TEnum>(number))
                ? Unsafe.BitCast<int, TEnum>(number)
                : throw new FormatException();
    }
}
