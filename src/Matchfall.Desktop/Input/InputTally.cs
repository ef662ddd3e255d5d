/*
 * Adds up the presses and releases found in the engine's input state and words the totals as one
 * line. Count adds to the totals and nothing resets them, so it belongs once in each world frame:
 * a second call on the same state counts the same press again.
 */
using System.Globalization;
using Matchfall.Engine.Input;

namespace Matchfall.Desktop.Input;

/// <summary>Counts the presses and releases the game saw, frame by frame (hidden --input-report).</summary>
internal sealed class InputTally
{
    /// <summary>
    /// Built once, because Count walks the whole list on every call.
    /// </summary>
    private static readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public int Presses { get; private set; }

    public int Releases { get; private set; }

    public int KeyPresses { get; private set; }

    public int KeyReleases { get; private set; }

    /// <summary>Reads one frame's input.</summary>
    public void Count(InputState input)
    {
        Presses += input.PointerPressed ? 1 : 0;
        Releases += input.PointerReleased ? 1 : 0;
        foreach (var key in _keys)
        {
            KeyPresses += input.WasKeyPressed(key) ? 1 : 0;
            KeyReleases += input.WasKeyReleased(key) ? 1 : 0;
        }
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"Input: the game saw {Presses} presses and {Releases} releases of the left button, {KeyPresses} key presses and {KeyReleases} key releases.");
}
