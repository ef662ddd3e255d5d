using Matchfall.Engine.Input;

namespace Matchfall.Desktop.Input;

/// <summary>
/// Writes a line for each press the engine's input saw this frame — "press Left 412 300",
/// "key Escape" — flushed at once, so a script driving the window can count what arrived.
/// </summary>
internal sealed class InputLog(string path) : IDisposable
{
    private static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PointerButton[] _buttons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    private readonly StreamWriter _writer = new(path, append: false) { AutoFlush = true };

    public void Write(InputState input)
    {
        foreach (var button in _buttons)
        {
            if (input.WasPressed(button))
            {
                _writer.WriteLine($"press {button} {(int)input.PointerPosition.X} {(int)input.PointerPosition.Y}");
            }
        }

        foreach (var key in _keys)
        {
            if (input.WasKeyPressed(key))
            {
                _writer.WriteLine($"key {key}");
            }
        }
    }

    public void Dispose() => _writer.Dispose();
}
