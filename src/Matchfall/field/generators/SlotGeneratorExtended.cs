using System.Collections;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Routines;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Field.Generators;

/// <summary>
/// A generator with an authored list of weighted cases, each a complete chip description (template
/// and parameters); every attempt draws a case by weight and creates that chip.
/// </summary>
/// <remarks>
/// A coloured chip takes the case's colour through the session's colour mask; a colour the level
/// does not use, or none at all for a chip still to be coloured, becomes a random level colour.
/// </remarks>
public sealed partial class SlotGeneratorExtended : ISlotModifier, INeedToBeSetup
{
    public const string CaseElement = "case";

    /// <summary>The name of a case's weight parameter.</summary>
    public static readonly string weight_parameter = "_weight";

    /// <summary>The chips this generator can create.</summary>
    public List<Case> cases = [];

    /// <summary>Seconds between two attempts.</summary>
    public float delay = 0.2f;

    [NonSerialized]
    private Routine? _generation;

    // The attempts' wait, made again only when the delay changes: a generator waits for the whole level.
    [NonSerialized]
    private WaitForSeconds? _wait;

    [NonSerialized]
    private bool _canCreate;

    /// <summary>Whether some case can be drawn and names a chip template the registry has.</summary>
    public bool canCreate => _canCreate;

    public override void Initialize()
    {
        base.Initialize();
        GeneratorField.Connect();
    }

    /// <summary>Rebuilds <see cref="cases"/> from the cell's "case1", "case2", … parameters and starts generating.</summary>
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        cases = ReadCases(info);
        StartGeneration();
    }

    /// <summary>A generator made during play keeps the cases it was authored with.</summary>
    public void OnSetup(Slot slot) => StartGeneration();

    /// <summary>The cases of a cell's content: each "case" + number parameter (in number order) parsed as a content element. Unreadable ones are skipped with an error.</summary>
    public static List<Case> ReadCases(SlotContent info)
    {
        var numbered = new List<(int Number, LevelParameter Parameter)>();
        foreach (var parameter in info.parameters)
        {
            if (parameter.name.StartsWith(CaseElement, StringComparison.Ordinal)
                && int.TryParse(parameter.name.AsSpan(CaseElement.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                numbered.Add((number, parameter));
            }
        }

        var read = new List<Case>();
        foreach (var (_, parameter) in numbered.OrderBy(static n => n.Number))
        {
            try
            {
                var content = SlotContent.Deserialize(XElement.Parse(parameter.Text));
                var weight = content.HasParameter(weight_parameter) ? content[weight_parameter].Float : 1f;
                read.Add(new Case(content, weight));
            }
            catch (Exception exception) when (exception is XmlException or LevelFormatException)
            {
                Log.Error($"The generator case \"{parameter.name}\" cannot be read and is skipped: {exception.Message}");
            }
        }

        return read;
    }

    /// <summary>Writes one "case" element per case: the chip's content with its weight.</summary>
    public override void Serialize(XElement xml)
    {
        foreach (var item in cases)
        {
            var content = item.content.Clone();
            content[weight_parameter].Float = item.weight;
            xml.Add(content.Serialize(CaseElement));
        }
    }

    /// <summary>Reads the "case" elements back into the numbered case parameters.</summary>
    public override void Deserialize(XElement xml, SlotContent slotContent)
    {
        var number = 0;
        foreach (var element in xml.Elements(CaseElement))
        {
            number++;
            slotContent[CaseElement + number.ToString(CultureInfo.InvariantCulture)].Text = element.ToString(SaveOptions.DisableFormatting);
        }
    }

    /// <summary>The case a draw in [0, total weight] falls on, walking the cases in order; null when none is reached.</summary>
    public Case? Choose(double draw)
    {
        foreach (var item in cases)
        {
            if (item.weight <= 0f)
            {
                continue;
            }

            draw -= item.weight;
            if (draw <= 0)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Creates the chip a case describes in the generator's cell, coloured for the level; null when its template is unknown.</summary>
    public IChip? Create(Case item)
    {
        if (slot is not { } cell)
        {
            return null;
        }

        var content = item.content.Clone();
        if (Core.Content.GetPrefab<IChip>(content.name) is not { } template)
        {
            return null;
        }

        var chip = Core.Content.Emit(template)!;
        chip.SceneObject.Name = content.name;
        if (chip is IColored colored && (colored.color.IsColored() || content.HasParameter(SessionInfo.ColorParameter)))
        {
            content[SessionInfo.ColorParameter].ItemColor = LevelColor(content[SessionInfo.ColorParameter].ItemColor);
        }

        chip.Transform.Position = cell.Transform.Position;
        cell.AttachContent(chip);
        chip.Transform.SetParent(cell.Transform, worldPositionStays: true);
        chip.slot = cell;
        if (chip is INeedToBeSetup needsSetup)
        {
            needsSetup.OnSetupByContentInfo(cell, content);
        }

        return chip;
    }

    // The shown colour of a design colour the level uses; otherwise a random one of the level's.
    private static ItemColor LevelColor(ItemColor color)
    {
        var mask = SessionInfo.current?.colorMask;
        if (mask is null || mask.Count == 0)
        {
            return color;
        }

        if (color.IsPhysicalColor() && mask.TryGetValue(color, out var shown))
        {
            return shown;
        }

        return mask.Values.GetRandom();
    }

    private WaitForSeconds Wait() => _wait is { } wait && wait.Seconds.Equals(delay) ? wait : _wait = new WaitForSeconds(delay);

    private void StartGeneration()
    {
        _canCreate = cases.Exists(static c => c.weight > 0f && Core.Content.GetPrefab<IChip>(c.content.name) is not null);
        StopRoutine(_generation);
        _generation = StartRoutine(Generation());
    }

    private IEnumerator Generation()
    {
        if (!_canCreate)
        {
            yield break;
        }

        var total = cases.Where(static c => c.weight > 0f).Sum(static c => (double)c.weight);
        yield return Wait();
        while (true)
        {
            if (GeneratorField.ReadyToGenerate(slot) && GeneratorField.Falling()
                && Choose(EngineRandom.Current.NextDouble() * total) is { } chosen)
            {
                Create(chosen);
            }

            yield return Wait();
        }
    }
}
