namespace Matchfall.Engine.Routines;

/// <summary>Yield to resume once this many seconds of scaled game time have passed (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait's length in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume once this many seconds of unscaled time have passed (runs through pauses).</summary>
public sealed class WaitForUnscaledSeconds(float seconds)
{
    /// <summary>The wait's length in unscaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after the late updates of this frame, before destruction and drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance; the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame()
    {
    }
}

/// <summary>
/// A wait decided by code: the routine resumes as soon as <see cref="KeepWaiting"/> turns false.
/// It is asked at the yield itself, so a wait that is already over does not cost a frame.
/// </summary>
public abstract class CustomWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}

/// <summary>Yield to resume once <paramref name="condition"/> holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => !condition();
}

/// <summary>Yield to resume once <paramref name="condition"/> stops holding.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => condition();
}
