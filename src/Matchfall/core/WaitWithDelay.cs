using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;

namespace Matchfall.Core;

/// <summary>
/// A routine wait that ends once <see cref="predicate"/> has held, without a break, for more than
/// <see cref="delay"/> seconds of game time (scaled: it stops with a paused game and hurries with a
/// fast one). Any false answer starts the count again.
/// </summary>
public sealed class WaitWithDelay : CustomWait
{
    public Func<bool> predicate;

    /// <summary>Seconds of game time the predicate must hold.</summary>
    public float delay;

    /// <summary>The game time at which the predicate last turned true; absent while it is false.</summary>
    public double? lastTrue;

    public WaitWithDelay(Func<bool> predicate, float delay)
    {
        this.predicate = predicate;
        this.delay = delay;
    }

    public override bool KeepWaiting
    {
        get
        {
            if (!predicate())
            {
                lastTrue = null;
                return true;
            }

            var now = Time.TimeSinceStart;
            lastTrue ??= now;
            return now - lastTrue.Value <= delay;
        }
    }
}
