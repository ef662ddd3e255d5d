using Matchfall.Engine.Diagnostics;

namespace Matchfall.Profile;

/// <summary>
/// Local notifications ("your lives are full", "we miss you"). The desktop has no notification
/// service, so requests are only written to the log: a request for a date needs the trusted
/// time, which is never known, and is dropped; a request after a delay gets an identifier made
/// from its name; a cancellation logs the name and "REMOVED". Nothing is asked for while the
/// player has turned notifications off on the settings page.
/// </summary>
public static class LocalNotifications
{
    public const string LogGroup = "Notifications";

    /// <summary>Asks for a notification at a date (the title and message are localisation keys).</summary>
    public static void Send(string name, string title, string message, DateTime at)
    {
        if (!UI.NotificationSwitch.Allowed)
        {
            Log.Info($"{LogGroup}: '{name}' not asked for, the player turned notifications off");
            return;
        }

        if (!TrueTime.IsKnown)
        {
            Log.Info($"{LogGroup}: '{name}' for {at:O} dropped, the trusted time is unknown");
            return;
        }

        Log.Info($"{LogGroup}: '{name}' ({title} / {message}) at {at:O}");
    }

    /// <summary>Asks for a notification after a delay; returns its identifier.</summary>
    public static int Send(string name, string title, string message, TimeSpan delay)
    {
        var id = Core.TextHash.Of(name) & int.MaxValue;
        if (!UI.NotificationSwitch.Allowed)
        {
            Log.Info($"{LogGroup}: '{name}' not asked for, the player turned notifications off");
            return id;
        }

        Log.Info($"{LogGroup}: '{name}' ({title} / {message}) in {delay}, id {id}");
        return id;
    }

    /// <summary>Cancels the notification of that name.</summary>
    public static void Cancel(string name) => Log.Info($"{LogGroup}: {name} REMOVED");
}
