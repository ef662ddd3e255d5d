using System.ComponentModel;
using System.Diagnostics;
using Matchfall.Engine.Diagnostics;
using Matchfall.Services;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Opens web addresses in the desktop's browser through xdg-open. The address goes to it as one
/// argument, never through a shell, and the game has already refused anything but http and https.
/// </summary>
internal sealed class SystemBrowser : IBrowser
{
    public void Open(Uri address)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The browser could not be opened for {address}: {exception.Message}");
        }
    }
}
