using System.Text.Json;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;

namespace Matchfall.Profile;

/// <summary>Reads the profile's authored tables in <c>assets/Data/</c>: a missing file or assets folder reads as nothing, a malformed one is logged.</summary>
internal static class ProfileDataFile
{
    private static readonly JsonDocumentOptions _options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The root object of <c>assets/Data/&lt;fileName&gt;</c>, or null when there is none or it is not a JSON object.</summary>
    public static JsonDocument? Open(string fileName)
    {
        string? text;
        try
        {
            text = Resources.LoadText("Data/" + fileName);
        }
        catch (MissingAssetsException)
        {
            return null;
        }

        return text is null ? null : Parse(text, fileName);
    }

    public static JsonDocument? Parse(string text, string source)
    {
        try
        {
            var document = JsonDocument.Parse(text, _options);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
            Log.Error($"{source}: the file must hold one JSON object; it was ignored");
        }
        catch (JsonException exception)
        {
            Log.Error($"{source}: not JSON, ignored ({exception.Message})");
        }

        return null;
    }

    /// <summary>The integer property <paramref name="name"/>, or null (logged) when it is there but not an integer.</summary>
    public static int? Integer(JsonElement element, string name, string source)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return number;
        }

        Log.Error($"{source}: '{name}' must be a whole number; it was ignored");
        return null;
    }
}
