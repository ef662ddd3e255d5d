using System.Globalization;
using System.Text;

namespace Matchfall.Engine.Diagnostics;

/// <summary>
/// The engine's log: information, warnings and errors go to the console, to an optional log
/// file and to every listener (the game's analytics listens for errors).
/// </summary>
/// <remarks>
/// Safe to call from any thread: the sinks are written under one lock, so lines never interleave.
/// Listeners are called outside that lock, on the logging thread, in the order they were added.
/// A listener that throws is reported to the console and the file (not to the listeners, so a
/// failing listener cannot loop) and the remaining listeners still run. A listener that logs
/// itself reaches the sinks but not the listeners again, for the same reason.
/// </remarks>
public static class Log
{
    /// <summary>The timestamp format at the start of every line of the log file.</summary>
    public const string TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private static readonly Lock _sinkLock = new();
    private static readonly Lock _listenerLock = new();
    private static Action<LogLevel, string>[] _listeners = [];
    private static StreamWriter? _file;
    private static string? _filePath;

    [ThreadStatic]
    private static bool _dispatching;

    /// <summary>
    /// Whether entries are written to the console at all. Info goes to standard output,
    /// warnings and errors to standard error. On by default.
    /// </summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// The least serious level written to the console; <see cref="LogLevel.Info"/> by default.
    /// A host that prints machine-readable output on standard output sets this to
    /// <see cref="LogLevel.Warning"/> and keeps standard output clean. The file and the
    /// listeners receive every level regardless.
    /// </summary>
    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Where the file timestamps come from; the system clock unless a test replaces it.</summary>
    public static TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>The full path of the open log file, or null when entries go to no file.</summary>
    public static string? FilePath
    {
        get
        {
            lock (_sinkLock)
            {
                return _filePath;
            }
        }
    }

    /// <summary>Logs information.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error with the exception that caused it (its type, message and stack trace).</summary>
    public static void Error(string message, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, message + "\n" + exception);
    }

    /// <summary>Logs an entry at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        WriteToSinks(level, message);
        if (_dispatching)
        {
            return;
        }

        var listeners = Volatile.Read(ref _listeners);
        if (listeners.Length == 0)
        {
            return;
        }

        _dispatching = true;
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    listener(level, message);
                }
                catch (Exception exception)
                {
                    WriteToSinks(LogLevel.Warning, "A log listener failed: " + exception);
                }
            }
        }
        finally
        {
            _dispatching = false;
        }
    }

    /// <summary>Adds a listener that receives every entry, of every level. Adding one twice calls it twice.</summary>
    public static void AddListener(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (_listenerLock)
        {
            _listeners = [.. _listeners, listener];
        }
    }

    /// <summary>Removes one registration of a listener; does nothing when it is not registered.</summary>
    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (_listenerLock)
        {
            var index = Array.IndexOf(_listeners, listener);
            if (index >= 0)
            {
                _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
            }
        }
    }

    /// <summary>
    /// Starts writing every entry to a file as well, appending to what it already holds; each
    /// line starts with a timestamp (<see cref="TimestampFormat"/>) and the level, and is flushed
    /// as it is written. Closes a file opened before. Creates the file's folder if needed.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened for writing.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        lock (_sinkLock)
        {
            _file?.Dispose();
            _file = writer;
            _filePath = fullPath;
        }
    }

    /// <summary>Stops writing to the log file and closes it; does nothing when none is open.</summary>
    public static void CloseFile()
    {
        lock (_sinkLock)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }

    /// <summary>Back to the start-up state: no listeners, no file, console on at every level, system clock.</summary>
    public static void Reset()
    {
        lock (_listenerLock)
        {
            _listeners = [];
        }

        CloseFile();
        ConsoleEnabled = true;
        MinimumConsoleLevel = LogLevel.Info;
        TimeProvider = TimeProvider.System;
    }

    private static void WriteToSinks(LogLevel level, string message)
    {
        lock (_sinkLock)
        {
            if (ConsoleEnabled && level >= MinimumConsoleLevel)
            {
                WriteToConsole(level, message);
            }

            if (_file is not null)
            {
                WriteToFile(_file, level, message);
            }
        }
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        try
        {
            if (level == LogLevel.Info)
            {
                Console.Out.WriteLine(message);
            }
            else
            {
                Console.Error.WriteLine(LevelName(level) + ": " + message);
            }
        }
        catch (IOException)
        {
            // A closed console (a pipe whose reader went away) must not take the game down.
        }
    }

    private static void WriteToFile(StreamWriter file, LogLevel level, string message)
    {
        var prefix = TimeProvider.GetLocalNow().ToString(TimestampFormat, CultureInfo.InvariantCulture)
            + " [" + LevelName(level) + "] ";
        try
        {
            // Every physical line carries the prefix, so a stack trace stays attributable when
            // the file is read with grep or tail.
            var builder = new StringBuilder();
            foreach (var line in message.Split('\n'))
            {
                builder.Append(prefix).Append(line.TrimEnd('\r')).Append('\n');
            }

            file.Write(builder.ToString());
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // A full disk or a vanished folder: keep logging to the console only.
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // The stream is already broken; there is nothing left to save.
            }

            _file = null;
            _filePath = null;
            if (ConsoleEnabled)
            {
                WriteToConsole(LogLevel.Warning, "The log file stopped accepting lines: " + exception.Message);
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString(),
    };
}
