using Matchfall.Engine.Input;
using Raylib_cs;

namespace Matchfall.Desktop.Input;

/// <summary>
/// The window's mouse, wheel and keyboard, read once a frame into the engine's input state. A press
/// that was already released when the frame reads the state (a quick tap of a key or a touchpad)
/// is still seen: it reads as held for that frame and released on the next, so every tap makes one
/// press and one release. Keys come from Raylib's queue of presses, buttons from <see cref="GlfwButtonTaps"/>.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    // The engine's key codes are the desktop ones Raylib uses, so keys map one to one.
    private static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PointerButton[] _buttons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    // Presses of each key code during the last poll, from Raylib's queue (it holds up to 16 a frame).
    private readonly int[] _keyPresses = new int[InputKeyCodes];
    private readonly TapLatch _keyLatch = new(InputKeyCodes);
    private readonly TapLatch _buttonLatch = new(3);

    private const int InputKeyCodes = 512;

    public void Poll(InputState state)
    {
        state.SetPointer(Raylib.GetMousePosition());
        foreach (var button in _buttons)
        {
            var down = Raylib.IsMouseButtonDown((MouseButton)(int)button);
            state.SetButton(button, _buttonLatch.Held((int)button, down, GlfwButtonTaps.TakePresses((int)button), state.IsHeld(button)));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            state.AddWheel(wheel);
        }

        Array.Clear(_keyPresses);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < InputKeyCodes)
            {
                _keyPresses[key]++;
            }
        }

        foreach (var key in _keys)
        {
            var code = (int)key;
            var down = Raylib.IsKeyDown((KeyboardKey)code);
            state.SetKey(key, _keyLatch.Held(code, down, _keyPresses[code], state.IsKeyHeld(key)));
        }
    }
}
