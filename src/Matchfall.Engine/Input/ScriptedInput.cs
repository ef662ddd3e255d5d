using System.Numerics;

namespace Matchfall.Engine.Input;

/// <summary>
/// Input from a script, for tests and bots: a queue of per-frame actions. Each call appends to
/// the script; <see cref="NextFrame"/> separates frames. Whatever is held stays held until
/// released, exactly like a real pointer.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>?> _script = new();
    private Vector2 _pointer;

    /// <summary>Frames still scripted.</summary>
    public bool IsIdle => _script.Count == 0;

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        state.SetPointer(_pointer);
        while (_script.Count > 0)
        {
            var action = _script.Dequeue();
            if (action is null)
            {
                break; // the end of this frame's actions
            }

            action(state);
        }

        _pointer = state.PointerPosition;
    }

    /// <summary>Ends the current frame's actions.</summary>
    public ScriptedInput NextFrame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _script.Enqueue(null);
        }

        return this;
    }

    /// <summary>Moves the pointer in this frame.</summary>
    public ScriptedInput MoveTo(Vector2 screen) => Do(s => s.SetPointer(screen));

    /// <summary>Presses the button in this frame.</summary>
    public ScriptedInput Press(PointerButton button = PointerButton.Left) => Do(s => s.SetButton(button, true));

    /// <summary>Releases the button in this frame.</summary>
    public ScriptedInput Release(PointerButton button = PointerButton.Left) => Do(s => s.SetButton(button, false));

    /// <summary>A click: move and press in one frame, release in the next.</summary>
    public ScriptedInput Tap(Vector2 screen) => MoveTo(screen).Press().NextFrame().Release().NextFrame();

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, release.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        MoveTo(from).Press().NextFrame();
        for (var i = 1; i <= frames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)frames);
            MoveTo(point).NextFrame();
        }

        return Release().NextFrame();
    }

    /// <summary>Turns the wheel in this frame.</summary>
    public ScriptedInput Wheel(float delta) => Do(s => s.AddWheel(delta));

    /// <summary>Presses a key in this frame and releases it in the next.</summary>
    public ScriptedInput KeyTap(Key key) => Do(s => s.SetKey(key, true)).NextFrame().Do(s => s.SetKey(key, false)).NextFrame();

    /// <summary>Runs any action on the state in this frame.</summary>
    public ScriptedInput Do(Action<InputState> action)
    {
        _script.Enqueue(action);
        return this;
    }
}
