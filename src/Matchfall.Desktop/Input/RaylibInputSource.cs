using Matchfall.Engine.Input;
using Raylib_cs;

namespace Matchfall.Desktop.Input;

/// <summary>
/// The window's mouse, wheel and keyboard. The host calls <see cref="Sample"/> after every poll
/// of the window's events — several times between frames while it waits — and the world reads
/// what gathered once a frame (<see cref="PendingInput"/>).
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    // The engine's key codes are the desktop ones Raylib uses, so keys map one to one.
    private static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly HashSet<int> _known = _keys.Select(k => (int)k).ToHashSet();
    private static readonly PointerButton[] _buttons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    private readonly PendingInput _pending = new();
    private readonly RawButtonWatch? _raw = RawButtonWatch.TryStart();

    /// <summary>Whether input arrived that the world has not read yet.</summary>
    public bool HasNews => _pending.HasNews;

    /// <summary>Reads what the last event poll brought.</summary>
    /// <remarks>
    /// Raylib keeps held states and forgets its queue of pressed keys at every poll, so this must
    /// run after each one. A key tapped within one poll is still in that queue: it goes down and
    /// up. A mouse button pressed and released within one poll leaves no trace in Raylib, so the
    /// buttons come from the X server's raw events where it has them (<see cref="RawButtonWatch"/>).
    /// </remarks>
    public void Sample()
    {
        _pending.Pointer(Raylib.GetMousePosition());
        if (_raw is not null)
        {
            // A press counts when the pointer is in the window (a window in front of it takes the
            // pointer away); a release always ends what it began.
            bool ours = Raylib.IsCursorOnScreen();
            while (_raw.TryTake(out var change))
            {
                if (ours || !change.Down)
                {
                    _pending.Button(change.Button, change.Down);
                }
            }
        }
        else
        {
            foreach (var button in _buttons)
            {
                _pending.Button(button, Raylib.IsMouseButtonDown((MouseButton)(int)button));
            }
        }

        _pending.Wheel(Raylib.GetMouseWheelMove());
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (_known.Contains(code))
            {
                // A second press of a key that is still down as far as we were told was released in
                // between (two quick taps in one poll): the release goes first, so both taps count.
                if (_pending.IsKeyDown((Key)code))
                {
                    _pending.Key((Key)code, false);
                }

                _pending.Key((Key)code, true);
            }
        }

        foreach (var key in _keys)
        {
            _pending.Key(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        }
    }

    /// <summary>Drops what gathered while another source (a bot) fed the world.</summary>
    public void Discard() => _pending.Discard();

    public void Poll(InputState state) => _pending.WriteTo(state);

    public void Dispose() => _raw?.Dispose();
}
