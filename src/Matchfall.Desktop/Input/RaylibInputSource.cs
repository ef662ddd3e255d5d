using Matchfall.Engine.Input;
using Raylib_cs;

namespace Matchfall.Desktop.Input;

/// <summary>The window's mouse, wheel and keyboard, read once a frame into the engine's input state.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    // The engine's key codes are the desktop ones Raylib uses, so keys map one to one.
    private static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(InputState state)
    {
        state.SetPointer(Raylib.GetMousePosition());
        state.SetButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            state.AddWheel(wheel);
        }

        foreach (var key in _keys)
        {
            state.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        }
    }
}
