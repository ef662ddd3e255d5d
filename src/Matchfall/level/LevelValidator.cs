using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.IO;

namespace Matchfall.Level;

/// <summary>
/// Checks level documents before anyone plays them. Every document of a folder is read as the
/// game reads it (the same reader, told to note faults and go on instead of stopping at the
/// first), then its field is checked: cells outside the field or listed twice, big objects off
/// the field or on no cell, a field size the authoring tool cannot make, star scores out of order.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>
    /// Checks every document of <paramref name="folder"/> (the game's "Levels" folder when null).
    /// With <paramref name="templates"/>, every template a document names (rule, bonus, goals,
    /// extensions, slot contents, big objects) must be one of them, and what they say can appear
    /// during play counts when a goal's targets are weighed.
    /// </summary>
    /// <exception cref="MissingAssetsException">No folder is given and there is no assets folder.</exception>
    public static LevelValidationReport Validate(string? folder = null, TemplateFacts? templates = null)
    {
        folder = Path.GetFullPath(folder ?? Resources.GetPath(LevelAssistant.LevelsFolder));
        if (!Directory.Exists(folder))
        {
            return new LevelValidationReport(folder, [], [new LevelFault(folder, "the folder does not exist")]);
        }

        // The documents the game would load, in the order it loads them.
        var files = Directory.EnumerateFiles(folder)
            .Where(file => !Path.GetFileName(file).StartsWith('.'))
            .OrderBy(file => Path.GetFileNameWithoutExtension(file), StringComparer.Ordinal)
            .ThenBy(file => file, StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0)
        {
            return new LevelValidationReport(folder, [], [new LevelFault(folder, "the folder holds no level documents")]);
        }

        var faults = new List<LevelFault>();
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                faults.Add(new LevelFault(name, "the file cannot be read: " + exception.Message));
                continue;
            }

            foreach (var fault in ValidateDocument(text, Path.GetFileNameWithoutExtension(file), templates))
            {
                faults.Add(new LevelFault(name, fault));
            }
        }

        return new LevelValidationReport(folder, files.ConvertAll(Path.GetFileName)!, faults);
    }

    /// <summary>
    /// Every fault of one document's text — what the reader met, in document order, then what the
    /// checks of the whole level found; empty for a sound level. <paramref name="document"/> names it.
    /// A goal no play can meet is a fault ("unwinnable: …"). With <paramref name="templates"/>, a
    /// template name the document uses that none of them bears is a fault too (each name once,
    /// where it is first used).
    /// </summary>
    public static IReadOnlyList<string> ValidateDocument(string text, string document, TemplateFacts? templates = null)
    {
        XElement root;
        try
        {
            root = LevelXml.Parse(text, document, lineInfo: true);
        }
        catch (LevelFormatException exception)
        {
            return [exception.Fault];
        }

        var faults = new List<string>();
        var reader = LevelReader.Collecting(document, faults);
        var design = LevelDesign.Read(root, reader);

        var deepText = root.Attribute("deep")?.Value;
        if (deepText is not null and not "0" and not "1")
        {
            faults.Add($"attribute \"deep\" of {LevelReader.Where(root)} = \"{deepText}\" reads as false: only \"1\" means true");
        }

        if (!reader.Failed(root, "size") && !reader.Failed(root, "deepHeight"))
        {
            CheckField(design, faults);
        }

        if (!reader.Failed(root, "color") && (design.colorCount < 1 || design.colorCount > ItemColorUtils.physiscalColors.Length))
        {
            faults.Add($"colour count {design.colorCount} is outside 1…{ItemColorUtils.physiscalColors.Length}");
        }

        if (!reader.Failed(root, "star1") && !reader.Failed(root, "star2") && !reader.Failed(root, "star3")
            && (design.firstStarScore > design.secondStarScore || design.secondStarScore > design.thirdStarScore))
        {
            faults.Add($"star scores {design.firstStarScore}, {design.secondStarScore}, {design.thirdStarScore} do not rise from the first star to the third");
        }

        if (!reader.Failed(root, "moves") && !reader.Failed(root, "color"))
        {
            WinnabilityCheck.Check(root, design, templates, faults);
        }

        if (templates is not null)
        {
            CheckTemplateNames(root, templates.Names, faults);
        }

        if (!reader.Failed(root, "size"))
        {
            CheckContents(root, design, templates, faults);
        }

        return faults;
    }

    // The places a document names a template, in document order: the rule and the bonus on the
    // level element, then each goal's and extension's type, each cell's contents, each big object.
    private static void CheckTemplateNames(XElement root, IReadOnlySet<string> templateNames, List<string> faults)
    {
        var reported = new HashSet<string>(StringComparer.Ordinal);
        void Check(XElement element, XName attribute)
        {
            var name = element.Attribute(attribute)?.Value;
            if (!string.IsNullOrEmpty(name) && !templateNames.Contains(name) && reported.Add(name))
            {
                faults.Add($"no template is named \"{name}\" (attribute \"{attribute.LocalName}\" of {LevelReader.Where(element)})");
            }
        }

        Check(root, LevelXmlNames.type);
        Check(root, LevelXmlNames.bonus);
        foreach (var goal in root.Elements(LevelXmlNames.goals).Elements(LevelXmlNames.goal))
        {
            Check(goal, LevelXmlNames.type);
        }

        foreach (var extension in root.Elements(LevelXmlNames.extensions).Elements(LevelXmlNames.exten))
        {
            Check(extension, LevelXmlNames.type);
        }

        foreach (var content in root.Elements(LevelXmlNames.slots).Elements(LevelXmlNames.slot).Elements(LevelXmlNames.c))
        {
            Check(content, LevelXmlNames.name);
        }

        foreach (var content in root.Elements(LevelXmlNames.bigObjects).Elements(LevelXmlNames.bigObject).Elements(LevelXmlNames.c))
        {
            Check(content, LevelXmlNames.name);
        }
    }

    /// <summary>Writes <paramref name="report"/> as a table (file, fault) followed by a one-line summary.</summary>
    public static void Write(LevelValidationReport report, TextWriter writer)
    {
        if (report.IsValid)
        {
            writer.WriteLine(Summary(report));
            return;
        }

        const string FileHeader = "File";
        const string FaultHeader = "Fault";
        var width = Math.Max(FileHeader.Length, report.Faults.Max(fault => fault.File.Length));
        writer.WriteLine(FileHeader.PadRight(width) + "  " + FaultHeader);
        writer.WriteLine(new string('-', width) + "  " + new string('-', FaultHeader.Length));
        foreach (var fault in report.Faults)
        {
            writer.WriteLine(fault.File.PadRight(width) + "  " + fault.Fault);
        }

        writer.WriteLine();
        writer.WriteLine(Summary(report));
    }

    /// <summary>
    /// One line on the whole report: "All 3 level documents in … are valid." or "2 faults in 1 of
    /// 3 level documents in …".
    /// </summary>
    public static string Summary(LevelValidationReport report)
    {
        var checkedFiles = report.Files.Count.ToString(CultureInfo.InvariantCulture);
        if (report.IsValid)
        {
            return $"All {checkedFiles} level documents in {report.Folder} are valid.";
        }

        var faultyFiles = report.Faults.Select(fault => fault.File).Distinct(StringComparer.Ordinal).Count();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Faults.Count} {Plural(report.Faults.Count, "fault")} in {faultyFiles} of {checkedFiles} level {Plural(report.Files.Count, "document")} in {report.Folder}.");
    }

    private static void CheckField(LevelDesign design, List<string> faults)
    {
        if (design.width < LevelDesign.minSize || design.width > LevelDesign.maxSize
            || design.height < LevelDesign.minSize || design.height > LevelDesign.maxSize)
        {
            faults.Add($"field size {design.fieldSize} is outside {LevelDesign.minSize}…{LevelDesign.maxSize} cells a side");
        }

        if (design.deep && (design.deepHeight < design.height || design.deepHeight > LevelDesign.maxDeepHeight))
        {
            faults.Add($"deep height {design.deepHeight} is outside {design.height}…{LevelDesign.maxDeepHeight} rows (from the visible height to the deepest a level may go)");
        }

        var field = design.area;
        var fieldText = $"the field of {field.width} × {field.height} cells from (0, 0) to ({field.right}, {field.up})";
        var counts = new Dictionary<int2, int>();
        var order = new List<int2>();
        foreach (var slot in design.slots)
        {
            if (!field.IsItInclude(slot.position))
            {
                faults.Add($"cell {slot.position} lies outside {fieldText}");
            }

            if (counts.TryGetValue(slot.position, out var count))
            {
                counts[slot.position] = count + 1;
            }
            else
            {
                counts.Add(slot.position, 1);
                order.Add(slot.position);
            }
        }

        foreach (var position in order)
        {
            if (counts[position] > 1)
            {
                faults.Add($"cell {position} is listed {counts[position]} times");
            }
        }

        foreach (var bigObject in design.bigObjects)
        {
            if (!field.IsItInclude(bigObject.position))
            {
                faults.Add($"big object \"{bigObject.content.name}\" at {bigObject.position} lies outside {fieldText}");
            }
            else if (!counts.ContainsKey(bigObject.position))
            {
                faults.Add($"big object \"{bigObject.content.name}\" at {bigObject.position} stands where there is no cell");
            }
        }
    }

    private static string Plural(int count, string word) => count == 1 ? word : word + "s";
}
