using Matchfall.Engine.Diagnostics;

namespace Matchfall.Services;

/// <summary>The browser where there is none (headless runs, tests): the address is logged.</summary>
public sealed class LoggedBrowser : IBrowser
{
    public void Open(Uri address) => Log.Info($"A link was opened: {address}");
}
