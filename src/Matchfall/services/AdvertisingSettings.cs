using System.Text.Json;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;

namespace Matchfall.Services;

/// <summary>
/// How the game's own advertising behaves, authored in <c>assets/Data/Advertising.json</c>:
/// whether rewarded videos and interstitials are offered, whether the network counts as there when
/// no address is configured to check it, the address checked (none by default: the game polls no
/// web page unless one is set here), the check's timeout, and how long a video and an interstitial run.
/// </summary>
public sealed record AdvertisingSettings
{
    public const string FileName = "Advertising.json";

    public bool RewardedVideos { get; init; } = true;

    public bool Interstitials { get; init; } = true;

    /// <summary>The network flag while no <see cref="ConnectivityUrl"/> is set.</summary>
    public bool NetworkAvailable { get; init; } = true;

    /// <summary>The page the connectivity check requests every few seconds; empty: no request at all.</summary>
    public string ConnectivityUrl { get; init; } = "";

    public int ConnectivityTimeoutSeconds { get; init; } = 5;

    public int RewardedVideoSeconds { get; init; } = 5;

    public int InterstitialSeconds { get; init; } = 3;

    /// <summary>The shipped settings; the defaults above for whatever the file leaves out or gets wrong (logged).</summary>
    public static AdvertisingSettings Load()
    {
        string? text;
        try
        {
            text = Resources.LoadText("Data/" + FileName);
        }
        catch (MissingAssetsException)
        {
            return new AdvertisingSettings();
        }

        return text is null ? new AdvertisingSettings() : Parse(text, FileName);
    }

    public static AdvertisingSettings Parse(string json, string source)
    {
        var settings = new AdvertisingSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            Log.Error($"{source}: not JSON, the advertising keeps its defaults ({exception.Message})");
            return settings;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: the file must hold one JSON object; the advertising keeps its defaults");
                return settings;
            }

            var url = root.TryGetProperty("connectivityUrl", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString() ?? "" : "";
            if (url.Length > 0 && (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")))
            {
                Log.Error($"{source}: 'connectivityUrl' must be an http or https address; no connectivity check is made");
                url = "";
            }

            return settings with
            {
                RewardedVideos = Flag(root, "rewardedVideos", settings.RewardedVideos, source),
                Interstitials = Flag(root, "interstitials", settings.Interstitials, source),
                NetworkAvailable = Flag(root, "networkAvailable", settings.NetworkAvailable, source),
                ConnectivityUrl = url,
                ConnectivityTimeoutSeconds = Seconds(root, "connectivityTimeoutSeconds", settings.ConnectivityTimeoutSeconds, source),
                RewardedVideoSeconds = Seconds(root, "rewardedVideoSeconds", settings.RewardedVideoSeconds, source),
                InterstitialSeconds = Seconds(root, "interstitialSeconds", settings.InterstitialSeconds, source),
            };
        }
    }

    private static bool Flag(JsonElement root, string name, bool fallback, string source)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Log.Error($"{source}: '{name}' must be true or false; it was ignored");
        return fallback;
    }

    private static int Seconds(JsonElement root, string name, int fallback, string source)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var seconds) && Limits.AdSeconds.Holds(seconds))
        {
            return (int)seconds;
        }

        Log.Error($"{source}: '{name}': {Limits.AdSeconds.Fault(value.GetRawText())}; it was ignored");
        return fallback;
    }
}
