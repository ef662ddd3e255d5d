using System.Text.Json;
using Matchfall.Engine.Diagnostics;

namespace Matchfall.Core;

/// <summary>
/// Reads the designers' settings file (<c>assets/Data/Project.json</c>: one JSON object whose
/// keys are the settings' field names) into a <see cref="Project"/>. A missing file keeps the
/// built-in values; a malformed file, an unknown key or a value of the wrong kind is logged and
/// skipped, so a typo never stops the game.
/// </summary>
public static class ProjectSettingsFile
{
    public const string FileName = "Project.json";

    private static readonly JsonDocumentOptions _options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static readonly Dictionary<string, Action<Project, JsonElement>> _setters = new(StringComparer.Ordinal)
    {
        ["chip_acceleration"] = static (p, v) => p.chip_acceleration = v.GetSingle(),
        ["chip_max_velocity"] = static (p, v) => p.chip_max_velocity = v.GetSingle(),
        ["chip_start_velosity"] = static (p, v) => p.chip_start_velosity = v.GetSingle(),
        ["explosion_multiplier"] = static (p, v) => p.explosion_multiplier = v.GetSingle(),
        ["refilling_time"] = static (p, v) => p.refilling_time = v.GetInt32(),
        ["dailyreward_hour"] = static (p, v) => p.dailyreward_hour = v.GetInt32(),
        ["slot_offset"] = static (p, v) => p.slot_offset = v.GetSingle(),
        ["music_volume_max"] = static (p, v) => p.music_volume_max = v.GetSingle(),
        ["iosAppID"] = static (p, v) => p.iosAppID = v.GetString() ?? "",
        ["store_page"] = static (p, v) => p.store_page = v.GetString() ?? "",
    };

    /// <summary>Applies the shipped settings file to <paramref name="target"/>, if there is one.</summary>
    public static void Load(Project target)
    {
        var text = ReadShippedText();
        if (text is not null)
        {
            Apply(target, text, FileName);
        }
    }

    /// <summary>Applies the settings file at <paramref name="path"/> to <paramref name="target"/>.</summary>
    public static void ApplyFile(Project target, string path) => Apply(target, File.ReadAllText(path), path);

    /// <summary>Applies settings given as JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static void Apply(Project target, string json, string source = FileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, _options);
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: not a settings file, built-in values kept ({e.Message})");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: the settings must be one JSON object, built-in values kept");
                return;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!_setters.TryGetValue(property.Name, out var set))
                {
                    Log.Warning($"{source}: unknown setting '{property.Name}' ignored");
                    continue;
                }

                try
                {
                    set(target, property.Value);
                }
                catch (Exception e) when (e is InvalidOperationException or FormatException)
                {
                    Log.Error($"{source}: '{property.Name}' has a value of the wrong kind, kept {property.Name} as it was");
                }
            }
        }
    }

    // The one place that knows where the shipped file lives; the resources service takes this over.
    internal static string? ReadShippedText()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Data", FileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
