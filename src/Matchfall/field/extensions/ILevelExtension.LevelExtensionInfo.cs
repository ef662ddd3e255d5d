using System.Collections;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Level;
using N = Matchfall.Level.LevelXmlNames;

namespace Matchfall.Field.Extensions;

public abstract partial class ILevelExtension
{
    /// <summary>
    /// One extension of a level as authored: the extension's template, its level-wide parameters
    /// and what it says about single cells. Enumerating it walks the cell entries.
    /// </summary>
    [Serializable]
    public sealed class LevelExtensionInfo : IEnumerable<SlotExtension>
    {
        /// <summary>The extension template (null when the document named one the registry does not know).</summary>
        public ILevelExtension? type;

        public List<LevelParameter> levelParameters = [];

        public List<SlotExtension> slotParameters = [];

        // Cell → entry, built on first use; each clone builds its own.
        [NonSerialized]
        private Dictionary<int2, SlotExtension>? _slotDictionary;

        /// <summary>
        /// The entry of the cell <paramref name="coord"/>. A missing one is added (at a copy of the
        /// cell) and returned when <paramref name="createIfNeeded"/>; otherwise the answer is null.
        /// </summary>
        public SlotExtension? this[int2 coord, bool createIfNeeded]
        {
            get
            {
                var index = Index();
                if (index.TryGetValue(coord, out var entry))
                {
                    return entry;
                }

                if (!createIfNeeded)
                {
                    return null;
                }

                entry = new SlotExtension(coord);
                slotParameters.Add(entry);
                index.Add(entry.coord, entry);
                return entry;
            }
        }

        /// <summary>The first entry of the cell <paramref name="coord"/>, or null.</summary>
        public SlotExtension? GetSlot(int2 coord) => slotParameters.Find(entry => entry.coord == coord);

        /// <summary>Whether an entry satisfies <paramref name="match"/>.</summary>
        public bool ContainsSlot(Predicate<SlotExtension> match) => slotParameters.Exists(match);

        /// <summary>The first entry that satisfies <paramref name="match"/>, or null.</summary>
        public SlotExtension? FindSlot(Predicate<SlotExtension> match) => slotParameters.Find(match);

        /// <summary>Removes every cell entry.</summary>
        public void ClearSlots()
        {
            slotParameters.Clear();
            _slotDictionary = null;
        }

        /// <summary>Drops the cell index; the next lookup by cell builds it again from <see cref="slotParameters"/>.</summary>
        public void Refresh() => _slotDictionary = null;

        public IEnumerator<SlotExtension> GetEnumerator() => slotParameters.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>A copy that keeps the template and has its own copies of every entry and parameter.</summary>
        public LevelExtensionInfo Clone()
        {
            var copy = new LevelExtensionInfo
            {
                type = type,
                levelParameters = LevelParameter.CloneAll(levelParameters),
                slotParameters = new List<SlotExtension>(slotParameters.Count),
            };
            foreach (var entry in slotParameters)
            {
                copy.slotParameters.Add(entry.Clone());
            }

            return copy;
        }

        /// <summary>Reads an extension from its element of a level document; the template is found in the registry by "type".</summary>
        /// <exception cref="LevelFormatException">An entry or a parameter is missing an attribute or does not parse.</exception>
        public static LevelExtensionInfo CteateAndDeserialize(XElement xml, string document = LevelReader.Unnamed) =>
            Read(xml, LevelReader.Strict(document));

        /// <summary>The extension as its level-document element named <paramref name="elementName"/>: "type", the "slot" entries, then the "level" parameters.</summary>
        public XElement Serialize(XName elementName)
        {
            var xml = new XElement(elementName, new XAttribute(N.type, type?.Name ?? ""));
            WriteBody(xml);
            return xml;
        }

        /// <summary>Writes the entries and parameters into a child "info" of <paramref name="parent"/> (how a saved session keeps them).</summary>
        public void Serialize(XElement parent)
        {
            var info = new XElement(N.info);
            WriteBody(info);
            parent.Add(info);
        }

        /// <summary>Replaces the entries and parameters with those in the child "info" of <paramref name="parent"/>; the template stays.</summary>
        /// <exception cref="LevelFormatException">There is no "info", or something in it does not parse.</exception>
        public void Deserialize(XElement parent)
        {
            var reader = LevelReader.Strict(LevelReader.Unnamed);
            var info = reader.Element(parent, N.info)!;
            var entries = new List<SlotExtension>();
            var parameters = new List<LevelParameter>();
            ReadBody(info, reader, entries, parameters);
            slotParameters = entries;
            levelParameters = parameters;
            _slotDictionary = null;
        }

        internal static LevelExtensionInfo Read(XElement xml, LevelReader reader)
        {
            var info = new LevelExtensionInfo { type = Templates.Find<ILevelExtension>(xml.Attribute(N.type)?.Value) };
            ReadBody(xml, reader, info.slotParameters, info.levelParameters);
            return info;
        }

        private static void ReadBody(XElement xml, LevelReader reader, List<SlotExtension> entries, List<LevelParameter> parameters)
        {
            foreach (var child in xml.Elements(N.slot))
            {
                entries.Add(SlotExtension.Read(child, reader));
            }

            LevelParameter.ReadAll(xml, N.level, reader, parameters);
        }

        private void WriteBody(XElement xml)
        {
            foreach (var entry in slotParameters)
            {
                xml.Add(entry.Serialize(N.slot));
            }

            LevelParameter.WriteAll(xml, levelParameters, N.level);
        }

        // The first entry of each cell wins; later ones of the same cell leave the list.
        private Dictionary<int2, SlotExtension> Index()
        {
            if (_slotDictionary is not null)
            {
                return _slotDictionary;
            }

            var index = new Dictionary<int2, SlotExtension>(slotParameters.Count);
            var firsts = new List<SlotExtension>(slotParameters.Count);
            foreach (var entry in slotParameters)
            {
                if (index.TryAdd(entry.coord, entry))
                {
                    firsts.Add(entry);
                }
            }

            if (firsts.Count != slotParameters.Count)
            {
                slotParameters.Clear();
                slotParameters.AddRange(firsts);
            }

            _slotDictionary = index;
            return index;
        }
    }
}
