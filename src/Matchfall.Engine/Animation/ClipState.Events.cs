namespace Matchfall.Engine.Animation;

/// <summary>Clip events: each fires once every time the play head passes it.</summary>
public sealed partial class ClipState
{
    // A long frame over a very short looping clip would otherwise fire its events without bound.
    private const int MaxPassesPerFrame = 64;

    /// <summary>
    /// Fires the events met between raw times <paramref name="from"/> and <paramref name="to"/>.
    /// A point is met when the play head arrives on it, not when it leaves it: a fresh play also
    /// meets its starting point, a loop meets both its end and, after the jump, its start; a
    /// ping-pong meets its turning point once. False when an event stopped or restarted the clip.
    /// </summary>
    private bool FireEvents(double from, double to, bool fresh, int playId)
    {
        double length = Length;
        if (_wrapMode is WrapMode.Once or WrapMode.ClampForever || length <= 0)
        {
            return Window(Math.Clamp(from, 0, length), Math.Clamp(to, 0, length), fresh, playId);
        }

        if (to == from)
        {
            var point = Wrap(from);
            return !fresh || Window(point, point, includeStart: true, playId);
        }

        var loop = _wrapMode == WrapMode.Loop;
        if (to > from)
        {
            var first = Math.Floor(from / length);
            var last = Math.Floor(to / length);
            first = Math.Max(first, last - MaxPassesPerFrame);
            for (var pass = first; pass <= last; pass++)
            {
                var a = pass == first ? from - (pass * length) : 0;
                var b = pass == last ? to - (pass * length) : length;
                if (!Segment(pass, a, b, pass == first ? fresh : loop, playId))
                {
                    return false;
                }
            }
        }
        else
        {
            // Backwards a raw time k·length belongs to the pass below it.
            var first = Math.Ceiling(from / length) - 1;
            var last = Math.Ceiling(to / length) - 1;
            first = Math.Min(first, last + MaxPassesPerFrame);
            for (var pass = first; pass >= last; pass--)
            {
                var a = pass == first ? from - (pass * length) : length;
                var b = pass == last ? to - (pass * length) : 0;
                if (!Segment(pass, a, b, pass == first ? fresh : loop, playId))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The part of one pass from pass-local time <paramref name="a"/> to <paramref name="b"/>, as clip times.</summary>
    private bool Segment(double pass, double a, double b, bool includeStart, int playId)
    {
        double length = Length;
        return _wrapMode == WrapMode.PingPong && IsOdd(pass)
            ? Window(length - a, length - b, includeStart, playId)
            : Window(a, b, includeStart, playId);
    }

    /// <summary>Fires the events from clip time <paramref name="start"/> to <paramref name="end"/>, in the order they are met.</summary>
    private bool Window(double start, double end, bool includeStart, int playId)
    {
        var events = _clip.Events;
        if (end >= start)
        {
            for (var i = 0; i < events.Count; i++)
            {
                double time = events[i].Time;
                if (time < start || (time == start && !includeStart))
                {
                    continue;
                }

                if (time > end)
                {
                    break;
                }

                if (!Fire(events[i], playId))
                {
                    return false;
                }
            }
        }
        else
        {
            for (var i = events.Count - 1; i >= 0; i--)
            {
                double time = events[i].Time;
                if (time > start || (time == start && !includeStart))
                {
                    continue;
                }

                if (time < end)
                {
                    break;
                }

                if (!Fire(events[i], playId))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Fire(ClipEvent clipEvent, int playId)
    {
        clipEvent.Callback(_player);
        return _enabled && _playId == playId && _player.IsAlive;
    }
}
