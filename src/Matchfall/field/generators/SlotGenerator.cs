using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Field.Generators;

/// <summary>
/// The standard chip generator, a modifier of its cell: whenever the cell is empty and the field
/// may fall, it creates the level's plain chip there — or a special chip the level allows at this
/// position, by probability or while its condition holds — and gravity carries it down.
/// </summary>
/// <remarks>
/// Colours in <see cref="charge"/> are the level's own (design) colours, turned into the colours
/// shown through the session's colour mask when the chip is made; a colour the level does not use
/// lets the plain chip pick a level colour. Each generator keeps its own charge, read from its
/// cell's "charge" parameter.
/// </remarks>
public sealed partial class SlotGenerator : ISlotModifier, IDefaultSlotContent, INeedToBeSetup
{
    public const string ChargeParameter = "charge";

    /// <summary>Colours handed, in order, to the next plain chips this generator makes.</summary>
    public List<ItemColor> charge = [];

    /// <summary>Not used by the generation.</summary>
    public IChip? chip;

    /// <summary>Seconds between two attempts.</summary>
    public float delay = 0.2f;

    [NonSerialized]
    private Routine? _generation;

    // The attempts' wait, made again only when the delay changes: a generator waits for the whole level.
    [NonSerialized]
    private WaitForSeconds? _wait;

    /// <summary>Whether this generator can make anything at all (the level has a plain chip).</summary>
    public bool canCreate => mainChip.Exists();

    public override void Initialize()
    {
        base.Initialize();
        InitializeContent();
        GeneratorField.Connect();
    }

    /// <summary>A generator goes on every cell of a new level's top row (the deep top for a deep level).</summary>
    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) =>
        slot.position.y == (design.deep ? design.deepHeight : design.height) - 1;

    /// <summary>Takes the level's probabilities and conditions for this position and its charge, then starts generating.</summary>
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        InitializeContent();
        foreach (var (template, controller) in probabilityPrefabs)
        {
            var key = GeneratedWithProbability.Key(template.Name);
            controller.SetProbabilityMask(slot.position, info.HasParameter(key) ? info[key].Float : 0f);
        }

        foreach (var (template, controller) in conditionPrefabs)
        {
            var key = GeneratedWithCondition.Key(template.Name);
            controller.SetConditionMask(slot.position, info.HasParameter(key) && info[key].Bool);
        }

        charge = info.HasParameter(ChargeParameter) ? ParseCharge(info[ChargeParameter].Text) : [];
        StartGeneration();
    }

    /// <summary>A generator made during play creates only plain chips: nothing special was authored for its cell.</summary>
    public void OnSetup(Slot slot)
    {
        InitializeContent();
        foreach (var controller in probabilityPrefabs.Values)
        {
            controller.SetProbabilityMask(slot.position, 0f);
        }

        foreach (var controller in conditionPrefabs.Values)
        {
            controller.SetConditionMask(slot.position, false);
        }

        StartGeneration();
    }

    /// <summary>Writes this cell's probabilities (two decimals), conditions (0 or 1) and the charge left.</summary>
    public override void Serialize(XElement xml)
    {
        var position = slot?.position ?? int2.zero;
        foreach (var (template, controller) in probabilityPrefabs)
        {
            xml.Add(new XElement(GeneratedWithProbability.Key(template.Name),
                new XAttribute("value", controller.GetMask(position).ToString("0.00", CultureInfo.InvariantCulture))));
        }

        foreach (var (template, controller) in conditionPrefabs)
        {
            xml.Add(new XElement(GeneratedWithCondition.Key(template.Name), new XAttribute("value", controller.GetMask(position) ? "1" : "0")));
        }

        if (charge.Count > 0)
        {
            xml.Add(new XElement(ChargeParameter, string.Join(';', charge.Select(static c => ((int)c).ToString(CultureInfo.InvariantCulture)))));
        }
    }

    /// <summary>Reads the written probabilities, conditions and charge back into the cell's parameters.</summary>
    /// <exception cref="FormatException">A value is not a number.</exception>
    public override void Deserialize(XElement xml, SlotContent slotContent)
    {
        var probability = Prefix(GeneratedWithProbability.keyFormat);
        var condition = Prefix(GeneratedWithCondition.keyFormat);
        foreach (var element in xml.Elements())
        {
            var name = element.Name.LocalName;
            if (name == ChargeParameter)
            {
                slotContent[ChargeParameter].Text = element.Value;
            }
            else if (name.StartsWith(probability, StringComparison.Ordinal) || name.StartsWith(condition, StringComparison.Ordinal))
            {
                var text = (string?)element.Attribute("value") ?? "";
                slotContent[name].Float = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                    ? value
                    : throw new FormatException($"<{name}> of a generator has no number for its value: \"{text}\".");
            }
        }
    }

    /// <summary>The charge colours of a "charge" text: integers separated by ";". Entries that are not numbers are skipped with a warning.</summary>
    public static List<ItemColor> ParseCharge(string text)
    {
        var colors = new List<ItemColor>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                colors.Add((ItemColor)value);
            }
            else
            {
                Log.Warning($"A generator's charge \"{text}\" holds \"{entry}\", which is not a colour number; it is skipped.");
            }
        }

        return colors;
    }

    /// <summary>Makes the chip of one attempt in the generator's cell: the next charge colour's plain chip, the first special chip whose controller says yes, or a plain chip.</summary>
    public void Generate()
    {
        if (slot is not { } cell || FieldAssistant.main is not { } field)
        {
            return;
        }

        if (charge.Count > 0)
        {
            var color = charge[0];
            charge.RemoveAt(0);
            if (mainChip.Exists())
            {
                field.CreateNewContent(mainChip, cell, Vector2.Zero, ShownColor(color));
            }

            return;
        }

        foreach (var (template, controller) in generatedChips)
        {
            if (controller.CanItBeGenerated(cell.position))
            {
                field.CreateNewContent(template, cell, Vector2.Zero, ItemColor.Unknown);
                return;
            }
        }

        if (mainChip.Exists())
        {
            field.CreateNewContent(mainChip, cell, Vector2.Zero, ItemColor.Unknown);
        }
    }

    private static string Prefix(string keyFormat) => keyFormat[..keyFormat.IndexOf('{', StringComparison.Ordinal)];

    // A design colour the level uses, as it is shown; anything else is left to the plain chip.
    private static ItemColor ShownColor(ItemColor color) =>
        color.IsPhysicalColor() && SessionInfo.current?.colorMask is { } mask && mask.TryGetValue(color, out var shown)
            ? shown
            : ItemColor.Unknown;

    private WaitForSeconds Wait() => _wait is { } wait && wait.Seconds.Equals(delay) ? wait : _wait = new WaitForSeconds(delay);

    private void StartGeneration()
    {
        StopRoutine(_generation);
        _generation = StartRoutine(Generation());
    }

    private IEnumerator Generation()
    {
        while (true)
        {
            yield return Wait();
            if (GeneratorField.ReadyToGenerate(slot) && GeneratorField.Falling())
            {
                Generate();
            }
        }
    }
}
