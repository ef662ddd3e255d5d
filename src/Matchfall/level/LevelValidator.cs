using System.Globalization;
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Engine.IO;

namespace Matchfall.Level;

/// <summary>
/// Checks level documents before anyone plays them. Every document of a folder is judged as the
/// game judges it (<see cref="LevelAcceptance"/>): the validator reports every fault the game
/// would refuse the document for, and nothing else.
/// </summary>
public static class LevelValidator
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
            foreach (var fault in LevelAcceptance.Judge(new TextFile(Path.GetFileNameWithoutExtension(file), file), templates).Faults)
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
    public static IReadOnlyList<string> ValidateDocument(string text, string document, TemplateFacts? templates = null) =>
        LevelAcceptance.Judge(text, document, templates).Faults;

    // The places a document names a template, in document order: the rule and the bonus on the
    // level element, then each goal's and extension's type, each cell's contents, each big object.
    internal static void CheckTemplateNames(XElement root, IReadOnlySet<string> templateNames, List<string> faults)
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

    private static string Plural(int count, string word) => count == 1 ? word : word + "s";
}
