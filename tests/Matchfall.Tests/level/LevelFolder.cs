using Matchfall.Engine.IO;

namespace Matchfall.Tests.Level;

/// <summary>
/// A temporary assets folder with a "Levels" folder, made the engine's resource root while it
/// lives; the previous root comes back and the folder goes away on dispose.
/// </summary>
internal sealed class LevelFolder : IDisposable
{
    private readonly string? _previousRoot = Resources.Root;

    public LevelFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "matchfall-levels-" + Guid.NewGuid().ToString("N"));
        Levels = Path.Combine(Root, "Levels");
        Directory.CreateDirectory(Levels);
        Resources.Root = Root;
    }

    public string Root { get; }

    public string Levels { get; }

    public LevelFolder With(string fileName, string text)
    {
        File.WriteAllText(Path.Combine(Levels, fileName), text);
        return this;
    }

    public void Dispose()
    {
        Resources.Root = _previousRoot;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
