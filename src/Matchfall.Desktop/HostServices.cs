using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.IO;
using Matchfall.Engine.Storage;
using Matchfall.Profile;

namespace Matchfall.Desktop;

/// <summary>
/// The machine-facing services both hosts open around a run: the assets root, the log file and
/// the stored settings and the data managers' files in the data folder. Disposing flushes the settings and closes the log.
/// </summary>
internal sealed class HostServices : IDisposable
{
    public const string LogFileName = "matchfall.log";

    private HostServices(KeyValueStore store) => Store = store;

    /// <summary>The persistent settings of this run (also <see cref="KeyValueStore.Main"/>).</summary>
    public KeyValueStore Store { get; }

    public static HostServices Open(RunOptions options)
    {
        Resources.Root = options.AssetsDirectory;

        // The console shows what a player must know; everything else goes to the log file.
        Log.MinimumConsoleLevel = LogLevel.Warning;
        Log.OpenFile(Path.Combine(options.DataDirectory, LogFileName));
        var store = KeyValueStore.Open(Path.Combine(options.DataDirectory, KeyValueStore.DefaultFileName));
        KeyValueStore.Main = store;
        LocalDataManager.persistentDataPath = options.DataDirectory;
        Log.Info($"Matchfall started; data folder {options.DataDirectory}");
        return new HostServices(store);
    }

    public void Dispose()
    {
        Store.Flush();
        if (KeyValueStore.Main == Store)
        {
            KeyValueStore.Main = null;
        }

        Store.Dispose();
        Log.CloseFile();
    }
}
