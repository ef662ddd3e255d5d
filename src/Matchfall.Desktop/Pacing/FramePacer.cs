using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Pacing;

/// <summary>
/// The window's frame pacing: when the next step is due and whether a stepped frame is worth
/// presenting. The engine says what a frame changed (<see cref="FrameRecorder"/>); this decides
/// what that costs. While the player is at the controls, the world steps at the full rate and
/// every changed frame is drawn. After <see cref="RestAfterSeconds"/> without input the window
/// rests: it steps <see cref="RestingRate"/> times a second and draws ambient decoration at that
/// rate, but anything else that moves is drawn at once and steps go back to the full rate for
/// <see cref="MotionLingerSeconds"/> after it, so a clock that ticks or a late effect plays
/// smoothly. Unfocused or minimised, the world steps <see cref="AwayRate"/> times a second and
/// draws only what is not ambient decoration (nothing while minimised). A frame that changes nothing is never drawn. Input waiting
/// makes the next step due a full-rate interval after the last one, so it is answered within a frame.
/// </summary>
internal sealed class FramePacer
{
    public const double FullRate = 60;
    public const double RestingRate = 10;
    public const double AwayRate = 5;
    public const double RestAfterSeconds = 3;
    public const double MotionLingerSeconds = 0.5;

    /// <summary>What the hidden --rest-after may ask for.</summary>
    public static readonly Limit RestAfterLimit = new("seconds before resting", 0, 600, "seconds");

    private const double FullInterval = 1 / FullRate;
    private const double RestingInterval = 1 / RestingRate;
    private const double AwayInterval = 1 / AwayRate;

    private readonly bool _uncapped;
    private readonly double _restAfter;
    private double _lastStep = double.NegativeInfinity;
    private double _lastInput;
    private double _lastMotion;
    private double _lastPresent = double.NegativeInfinity;
    private FrameChange _lastChange = FrameChange.Motion;

    /// <param name="now">Seconds on the host's clock; the window starts at the full rate.</param>
    /// <param name="uncapped">Changing frames follow each other with no wait (the frame report measures a frame's cost).</param>
    /// <param name="restAfterSeconds">Seconds without input before the window rests.</param>
    public FramePacer(double now, bool uncapped = false, double restAfterSeconds = RestAfterSeconds)
    {
        _uncapped = uncapped;
        _restAfter = restAfterSeconds;
        _lastInput = now;
        _lastMotion = now;
    }

    public PaceMode Mode { get; private set; }

    /// <summary>When the next step is due on the host's clock.</summary>
    /// <param name="inputWaiting">Input arrived that the world has not seen.</param>
    public double NextStepAt(bool inputWaiting)
    {
        var interval = StepInterval();
        if (inputWaiting)
        {
            interval = Math.Min(interval, _uncapped ? 0 : FullInterval);
        }

        return _lastStep + interval;
    }

    /// <summary>A step starts now.</summary>
    public void Stepping(double now) => _lastStep = now;

    /// <summary>Takes what the stepped frame changed; true when it should be drawn.</summary>
    /// <param name="now">When the step started.</param>
    /// <param name="change">What the engine says the frame changed (input counts as motion).</param>
    /// <param name="input">Whether the player was at the controls in this frame.</param>
    /// <param name="focused">Whether the window has the focus.</param>
    /// <param name="minimised">Whether the window is minimised (nothing of it is seen).</param>
    public bool Stepped(double now, FrameChange change, bool input, bool focused, bool minimised)
    {
        _lastChange = change;
        if (input)
        {
            _lastInput = now;
        }

        if (change == FrameChange.Motion)
        {
            _lastMotion = now;
        }

        Mode = !focused || minimised ? PaceMode.Away
            : now - _lastInput < _restAfter ? PaceMode.Full
            : PaceMode.Resting;

        var present = !minimised && change switch
        {
            FrameChange.Motion => true,
            FrameChange.Ambient => Mode == PaceMode.Full || (Mode == PaceMode.Resting && now - _lastPresent >= RestingInterval * 0.9),
            _ => false,
        };

        if (present)
        {
            _lastPresent = now;
        }

        return present;
    }

    private double StepInterval()
    {
        if (Mode == PaceMode.Away)
        {
            return AwayInterval;
        }

        if (Mode == PaceMode.Resting && _lastStep - _lastMotion >= MotionLingerSeconds)
        {
            return RestingInterval;
        }

        return _uncapped && _lastChange == FrameChange.Motion ? 0 : FullInterval;
    }
}
