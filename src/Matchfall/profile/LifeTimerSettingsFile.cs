namespace Matchfall.Profile;

/// <summary>
/// The waiting period of one life, authored in <c>assets/Data/LifeTimer.json</c>:
/// <c>{ "TimeToWaitHours": 0, "TimeToWaitMinutes": 30, "TimeToWaitSeconds": 0 }</c>. A value left
/// out, or one that is not a whole number of 0 or more (logged), keeps the timer's own.
/// </summary>
public static class LifeTimerSettingsFile
{
    public const string FileName = "LifeTimer.json";

    /// <summary>Applies the shipped settings to <paramref name="timer"/>; a missing file changes nothing.</summary>
    public static void Load(AdditionalLifeTimer timer)
    {
        using var document = ProfileDataFile.Open(FileName);
        if (document is null)
        {
            return;
        }

        var root = document.RootElement;
        timer.TimeToWaitHours = Read(root, nameof(AdditionalLifeTimer.TimeToWaitHours)) ?? timer.TimeToWaitHours;
        timer.TimeToWaitMinutes = Read(root, nameof(AdditionalLifeTimer.TimeToWaitMinutes)) ?? timer.TimeToWaitMinutes;
        timer.TimeToWaitSeconds = Read(root, nameof(AdditionalLifeTimer.TimeToWaitSeconds)) ?? timer.TimeToWaitSeconds;
    }

    private static int? Read(System.Text.Json.JsonElement root, string name)
    {
        var value = ProfileDataFile.Integer(root, name, FileName);
        if (value is < 0)
        {
            Engine.Diagnostics.Log.Error($"{FileName}: '{name}' may not be negative; it was ignored");
            return null;
        }

        return value;
    }
}
