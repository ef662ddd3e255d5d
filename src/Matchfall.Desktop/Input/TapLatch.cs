namespace Matchfall.Desktop.Input;

/// <summary>
/// Turns "down now" plus "pressed this many times since the last frame" into the held state a frame
/// reports, so no press is lost: a press already released reads as held for one frame; a second one
/// that came while the first still reads as held makes a release now and waits for the next frame.
/// </summary>
internal sealed class TapLatch(int size)
{
    // Presses waiting for their frame; a backlog beyond this (a stuck source) is dropped.
    private const int MaximumWaiting = 64;

    private readonly int[] _waiting = new int[size];

    /// <summary>The held state to report for input <paramref name="index"/> this frame.</summary>
    public bool Held(int index, bool down, int presses, bool heldLastFrame)
    {
        if ((uint)index >= (uint)_waiting.Length)
        {
            return down;
        }

        var pending = presses + _waiting[index];
        _waiting[index] = 0;
        if (pending > 0 && heldLastFrame)
        {
            // A new press while the last one still reads as held: release first, so it gets its own edge.
            _waiting[index] = Math.Min(pending, MaximumWaiting);
            return false;
        }

        if (pending == 0)
        {
            return down;
        }

        _waiting[index] = Math.Min(pending - 1, MaximumWaiting);
        return true;
    }
}
