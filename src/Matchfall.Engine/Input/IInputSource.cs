namespace Matchfall.Engine.Input;

/// <summary>Where a frame's input comes from: the window, a script, or a bot.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's held states, pointer position and wheel into <paramref name="state"/>.</summary>
    void Poll(InputState state);
}
