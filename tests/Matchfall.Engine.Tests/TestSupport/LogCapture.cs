using Matchfall.Engine.Diagnostics;

namespace Matchfall.Engine.Tests.TestSupport;

/// <summary>
/// Collects what the static log says while a test runs: the entries its listeners see and the
/// text written to the console. Resets the log on both ends. Tests that use it belong to
/// <see cref="LogOutputCollection"/>, which runs alone.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly TextWriter _originalOut = Console.Out;
    private readonly TextWriter _originalError = Console.Error;
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public LogCapture()
    {
        Log.Reset();
        Console.SetOut(Out);
        Console.SetError(Error);
        Log.AddListener((level, message) =>
        {
            lock (_entries)
            {
                _entries.Add((level, message));
            }
        });
    }

    public StringWriter Out { get; } = new();

    public StringWriter Error { get; } = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    public void Dispose()
    {
        Log.Reset();
        Console.SetOut(_originalOut);
        Console.SetError(_originalError);
    }
}
