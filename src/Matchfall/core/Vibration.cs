using System.Collections;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.Core;

/// <summary>
/// The scene manager that makes the device vibrate. Requests made during a frame are gathered in
/// <see cref="vibrationTime"/> and handed over once, at the end of the frame, so a cascade of
/// hits in one frame gives one buzz (the longest asked for).
/// </summary>
/// <remarks>
/// A desktop has no vibrator: here the end of the frame only takes the pending request away, and
/// nothing reaches a device. A platform with a vibrator service hands the duration to it at that
/// point; everything before it (reaction names, durations, one request a frame) is the same.
/// </remarks>
public sealed class Vibration : SceneAssistant<Vibration>
{
    /// <summary>Milliseconds to vibrate at the end of this frame; null when nothing is pending.</summary>
    public long? vibrationTime;

    [NonSerialized]
    private Routine? _frameEnds;

    /// <summary>Asks for a vibration of <paramref name="milliseconds"/> at the end of this frame.</summary>
    public void Vibrate(long milliseconds)
    {
        if (milliseconds > 0 && milliseconds > (vibrationTime ?? 0))
        {
            vibrationTime = milliseconds;
        }
    }

    protected override void OnEnable() => _frameEnds = StartRoutine(AtEveryFrameEnd());

    protected override void OnDisable()
    {
        StopRoutine(_frameEnds);
        _frameEnds = null;
    }

    private IEnumerator AtEveryFrameEnd()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            vibrationTime = null; // with no vibrator on the desktop, the request ends here
        }
    }
}
