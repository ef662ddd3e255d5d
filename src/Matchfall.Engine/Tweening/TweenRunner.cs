using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// Advances the tweens of one world. There is no install call: the runner is created with the
/// first tween of a world and then puts its step on that world's
/// <see cref="FramePhase.AfterUpdate"/> phase, so tweens move after component updates and before
/// routines (a routine waiting for a tween resumes in the frame it completes). A new world gets a
/// new runner; the old one is dropped with its world.
/// </summary>
/// <remarks>
/// Each step visits the tweens that existed before the frame began; a tween created during the
/// frame (by an update or a callback) first moves in the next frame. Finished tweens leave the list
/// without allocating; a tween whose callback throws is logged and killed when the world logs
/// errors, and fails the frame when it rethrows them.
/// </remarks>
public sealed class TweenRunner
{
    private static TweenRunner? _current;

    private readonly GameWorld _world;
    private readonly List<Tween?> _tweens = new(64);
    private int _holes;
    private bool _stepping;

    /// <summary>Drops the runner of a world that shuts down, with everything its list still holds.</summary>
    internal static void Release(GameWorld world)
    {
        if (_current is not null && _current._world == world)
        {
            _current = null;
        }
    }

    private TweenRunner(GameWorld world)
    {
        _world = world;
        world.AddPhaseHook(FramePhase.AfterUpdate, Step);
    }

    /// <summary>The running world's runner (created on first use). Throws when no world runs.</summary>
    public static TweenRunner Current
    {
        get
        {
            var world = GameWorld.Current;
            if (_current is null || _current._world != world)
            {
                _current = new TweenRunner(world);
            }

            return _current;
        }
    }

    /// <summary>The running world's runner if it has one, without creating it.</summary>
    internal static TweenRunner? CurrentOrNull
    {
        get
        {
            var world = GameWorld.CurrentOrNull;
            return world is not null && _current is not null && _current._world == world ? _current : null;
        }
    }

    /// <summary>Top-level tweens that are still active (tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween is not null && tween.IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Kills every top-level tween whose <see cref="Tween.Target"/> is <paramref name="target"/>; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween is not null && tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every top-level tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween is not null && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal void Add(Tween tween)
    {
        tween._runner = this;
        tween._createdFrame = _world.Clock.FrameCount;
        tween._runnerSlot = _tweens.Count;
        _tweens.Add(tween);
    }

    /// <summary>Takes a tween off the list (it joined a sequence).</summary>
    internal void Detach(Tween tween)
    {
        var slot = tween._runnerSlot;
        if (slot >= 0 && slot < _tweens.Count && _tweens[slot] == tween)
        {
            _tweens[slot] = null;
            _holes++;
        }

        tween._runnerSlot = -1;
        tween._runner = null;
        Compact();
    }

    private void Step()
    {
        var clock = _world.Clock;
        var frame = clock.FrameCount;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        _stepping = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween is null)
                {
                    continue;
                }

                if (tween.IsActive && tween._createdFrame != frame)
                {
                    Advance(tween, tween.UnscaledTime ? unscaled : scaled);
                }

                if (!tween.IsActive && _tweens[i] == tween)
                {
                    _tweens[i] = null;
                    tween._runnerSlot = -1;
                    tween._runner = null;
                    _holes++;
                }
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    private void Advance(Tween tween, float delta)
    {
        if (_world.ErrorPolicy == ErrorPolicy.Rethrow)
        {
            tween.Advance(delta);
            return;
        }

        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            Log.Error($"A tween of {tween.Target?.ToString() ?? "the game"} failed and was killed", e);
            tween.KillAfterError();
        }
    }

    private void Compact()
    {
        if (_stepping || _holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween is null)
            {
                continue;
            }

            _tweens[write] = tween;
            tween._runnerSlot = write;
            write++;
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
        _holes = 0;
    }
}
