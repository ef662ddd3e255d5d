/*
 * Steps a world's clip players once per frame and keeps the list of those taking part. A player
 * enters through Add, which stores its list index in the player's _runnerSlot, and Step then
 * advances it until it stops playing or is disabled. Leaving only blanks the entry; Compact closes
 * the gaps later, outside a step, and rewrites the stored indexes.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Animation;

/// <summary>
/// Advances the playing clip players of one world, on its <see cref="FramePhase.AfterUpdate"/>
/// phase. Created when the world's first player starts playing; players join when a clip starts
/// and leave once nothing plays or they are disabled.
/// </summary>
internal sealed class ClipRunner
{
    private static ClipRunner? _current;

    private readonly GameWorld _world;
    /// <summary>
    /// A listed player's _runnerSlot is its index here, and -1 means not listed. Null entries are
    /// gaps, counted by _holes, so the two must change together.
    /// </summary>
    private readonly List<ClipPlayer?> _players = new(64);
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

    private ClipRunner(GameWorld world)
    {
        _world = world;
        world.AddPhaseHook(FramePhase.AfterUpdate, Step);
    }

    public static ClipRunner Current
    {
        get
        {
            var world = GameWorld.Current;
            if (_current is null || _current._world != world)
            {
                _current = new ClipRunner(world);
            }

            return _current;
        }
    }

    /// <summary>
    /// Unlike Current this creates nothing, so disabling a player cannot build a runner and hook it
    /// into the world.
    /// </summary>
    public static ClipRunner? CurrentOrNull
    {
        get
        {
            var world = GameWorld.CurrentOrNull;
            return world is not null && _current is not null && _current._world == world ? _current : null;
        }
    }

    public static int FrameCount => GameWorld.CurrentOrNull?.Clock.FrameCount ?? 0;

    public int Count => _players.Count - _holes;

    public void Add(ClipPlayer player)
    {
        if (player._runnerSlot >= 0)
        {
            return;
        }

        player._runnerSlot = _players.Count;
        _players.Add(player);
    }

    public void Remove(ClipPlayer player)
    {
        var slot = player._runnerSlot;
        if (slot < 0)
        {
            return;
        }

        // Blanked rather than removed, because shifting the list would falsify the other players'
        // slots and make a running Step skip an entry.
        _players[slot] = null;
        player._runnerSlot = -1;
        _holes++;
        Compact();
    }

    private void Step()
    {
        var clock = _world.Clock;
        var frame = clock.FrameCount;
        _stepping = true;
        try
        {
            // Fixed before the loop: with 3 players listed, one that an event adds lands in slot 3
            // and is first visited in the next step.
            var count = _players.Count;
            for (var i = 0; i < count; i++)
            {
                var player = _players[i];
                if (player is null)
                {
                    continue;
                }

                if (player.IsActiveAndEnabled)
                {
                    Advance(player, clock.DeltaTime, clock.UnscaledDeltaTime, frame);
                }

                // The slot is checked because a player disabled during its own advance has already
                // gone through Remove; blanking it again would count one gap twice.
                if ((!player.IsActiveAndEnabled || !player.IsPlaying()) && player._runnerSlot == i)
                {
                    _players[i] = null;
                    player._runnerSlot = -1;
                    _holes++;
                }
            }
        }
        finally
        {
            // Cleared before Compact, which returns at once while it is set, and in a finally
            // block because a rethrown clip error would otherwise block compaction.
            _stepping = false;
            Compact();
        }
    }

    private void Advance(ClipPlayer player, float scaled, float unscaled, int frame)
    {
        if (_world.ErrorPolicy == ErrorPolicy.Rethrow)
        {
            player.Advance(scaled, unscaled, frame);
            return;
        }

        try
        {
            player.Advance(scaled, unscaled, frame);
        }
        catch (Exception e)
        {
            Log.Error($"The clips of {player} failed and were stopped", e);
            // Stopping disables its states, so Step drops this player right afterwards and goes on
            // to the next.
            player.Stop();
        }
    }

    private void Compact()
    {
        if (_stepping || _holes == 0)
        {
            return;
        }

        // Keeps the order: [A, null, B] becomes [A, B], B's slot changes from 2 to 1, and the one
        // leftover entry is cut off.
        var write = 0;
        for (var read = 0; read < _players.Count; read++)
        {
            var player = _players[read];
            if (player is null)
            {
                continue;
            }

            _players[write] = player;
            player._runnerSlot = write;
            write++;
        }

        _players.RemoveRange(write, _players.Count - write);
        _holes = 0;
    }
}
