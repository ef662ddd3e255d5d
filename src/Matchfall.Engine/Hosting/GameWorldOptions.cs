using System.Numerics;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Hosting;

/// <summary>How a host sets up a world.</summary>
public sealed record GameWorldOptions
{
    /// <summary>Seed of the engine's generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; init; } = new(1280, 720);

    /// <summary>Where input comes from (null: no input at all).</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>What a throwing hook or routine does.</summary>
    public ErrorPolicy ErrorPolicy { get; init; } = ErrorPolicy.Rethrow;

    /// <summary>The sound device (null: silence, as in tests and simulations).</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Real seconds for work budgets; null: a stopwatch.</summary>
    public Func<double>? RealtimeSource { get; init; }
}
