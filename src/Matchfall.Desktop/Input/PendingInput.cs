using System.Numerics;
using Matchfall.Engine.Input;

namespace Matchfall.Desktop.Input;

/// <summary>
/// What the window reported between two world frames, kept in order. The window is polled many
/// times between frames (the host waits for input in short slices), so a click's press and
/// release can both arrive before the world looks: the world would see neither, because it
/// derives presses and releases from held states once a frame. Here every button and key goes up
/// or down at most once a frame, in the order it happened, so a press and release that fell into
/// one frame reach the game as a press in that frame and a release in the next.
/// </summary>
internal sealed class PendingInput
{
    private const int KeyCount = 512;
    private const int ButtonCount = 3;

    private readonly List<Transition> _transitions = new(32);
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _touched = new bool[ButtonCount + KeyCount];
    private Vector2 _pointer;
    private float _wheel;

    /// <summary>Whether anything arrived since the world last read (<see cref="WriteTo"/>): the host wakes on it.</summary>
    public bool HasNews { get; private set; }

    /// <summary>Transitions still waiting for a frame.</summary>
    public int Waiting => _transitions.Count;

    /// <summary>The pointer is here now.</summary>
    public void Pointer(Vector2 position)
    {
        if (position != _pointer)
        {
            _pointer = position;
            HasNews = true;
        }
    }

    /// <summary>A button is down (true) or up; only a change is kept.</summary>
    public void Button(PointerButton button, bool down)
    {
        var index = (int)button;
        if ((uint)index < ButtonCount && _buttons[index] != down)
        {
            _buttons[index] = down;
            Add(new Transition(index, down));
        }
    }

    /// <summary>A key is down (true) or up; only a change is kept.</summary>
    public void Key(Key key, bool down)
    {
        var index = (int)key;
        if ((uint)index < KeyCount && _keys[index] != down)
        {
            _keys[index] = down;
            Add(new Transition(ButtonCount + index, down));
        }
    }

    /// <summary>Whether the key is down as far as the window has told.</summary>
    public bool IsKeyDown(Key key) => (uint)key < KeyCount && _keys[(int)key];

    /// <summary>The wheel turned.</summary>
    public void Wheel(float delta)
    {
        if (delta != 0f)
        {
            _wheel += delta;
            HasNews = true;
        }
    }

    /// <summary>Hands the world one frame's worth: the pointer, the wheel, and the oldest waiting change of each button and key.</summary>
    public void WriteTo(InputState state)
    {
        state.SetPointer(_pointer);
        if (_wheel != 0f)
        {
            state.AddWheel(_wheel);
            _wheel = 0f;
        }

        Array.Clear(_touched);
        var kept = 0;
        for (var i = 0; i < _transitions.Count; i++)
        {
            var change = _transitions[i];
            if (_touched[change.Code])
            {
                _transitions[kept++] = change; // this one already moved this frame: the next frame
                continue;
            }

            _touched[change.Code] = true;
            if (change.Code < ButtonCount)
            {
                state.SetButton((PointerButton)change.Code, change.Down);
            }
            else
            {
                state.SetKey((Key)(change.Code - ButtonCount), change.Down);
            }
        }

        _transitions.RemoveRange(kept, _transitions.Count - kept);
        HasNews = _transitions.Count > 0;
    }

    /// <summary>Forgets what is waiting (another source took over the world's input).</summary>
    public void Discard()
    {
        _transitions.Clear();
        _wheel = 0f;
        HasNews = false;
    }

    private void Add(Transition transition)
    {
        _transitions.Add(transition);
        HasNews = true;
    }

    /// <summary>A button (codes 0–2) or key (3 + key code) went down or up.</summary>
    private readonly record struct Transition(int Code, bool Down);
}
