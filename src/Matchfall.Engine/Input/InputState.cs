using System.Numerics;

namespace Matchfall.Engine.Input;

/// <summary>
/// This frame's pointer, wheel and keyboard. A source writes the raw held states once a frame
/// (<see cref="IInputSource"/>); the edges (went down / went up this frame) are derived from the
/// previous frame, so real and scripted input behave exactly alike.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 512;
    private const int ButtonCount = 3;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private Vector2 _previousPointer;

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive: away from the player, i.e. scroll up).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>
    /// Whether the player was at the controls this frame: the pointer moved, the wheel turned, or
    /// a button or key is held or went up (hosts pace their frames by it).
    /// </summary>
    public bool HadActivity { get; private set; }

    /// <summary>Whether the pointer is over a piece of the user interface that catches it (set by the UI each frame).</summary>
    public bool IsPointerOverUI { get; set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed => WasPressed(PointerButton.Left);

    /// <summary>The primary button is down.</summary>
    public bool PointerHeld => IsHeld(PointerButton.Left);

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased => WasReleased(PointerButton.Left);

    /// <summary>The button is down.</summary>
    public bool IsHeld(PointerButton button) => _buttons[(int)button];

    /// <summary>The button went down this frame.</summary>
    public bool WasPressed(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    /// <summary>The button went up this frame.</summary>
    public bool WasReleased(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    /// <summary>The key is down.</summary>
    public bool IsKeyHeld(Key key) => InRange(key) && _keys[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => InRange(key) && _keys[(int)key] && !_previousKeys[(int)key];

    /// <summary>The key went up this frame.</summary>
    public bool WasKeyReleased(Key key) => InRange(key) && !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>Starts a frame: this frame's held states become the previous ones.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        _previousPointer = PointerPosition;
        WheelDelta = 0f;
        IsPointerOverUI = false;
    }

    /// <summary>Ends the source's writing: derives the pointer's movement.</summary>
    public void EndWrite()
    {
        PointerDelta = PointerPosition - _previousPointer;
        HadActivity = PointerDelta != Vector2.Zero || WheelDelta != 0f || AnyHeldOrChanged(_buttons, _previousButtons) || AnyHeldOrChanged(_keys, _previousKeys);
    }

    /// <summary>Moves the pointer (sources call this).</summary>
    public void SetPointer(Vector2 position) => PointerPosition = position;

    /// <summary>Sets a button's held state (sources call this).</summary>
    public void SetButton(PointerButton button, bool held) => _buttons[(int)button] = held;

    /// <summary>Adds wheel movement (sources call this).</summary>
    public void AddWheel(float delta) => WheelDelta += delta;

    /// <summary>Sets a key's held state (sources call this).</summary>
    public void SetKey(Key key, bool held)
    {
        if (InRange(key))
        {
            _keys[(int)key] = held;
        }
    }

    /// <summary>Releases everything (focus lost, or a test starting clean).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
    }

    private static bool AnyHeldOrChanged(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] || before[i])
            {
                return true;
            }
        }

        return false;
    }

    private static bool InRange(Key key) => (uint)key < KeyCount;
}
