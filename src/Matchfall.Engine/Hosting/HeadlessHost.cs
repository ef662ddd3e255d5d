using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Hosting;

/// <summary>
/// Runs a world with no window, no GPU and no audio device: a fixed time step, scripted input and
/// a clock that only moves when the host steps. Tests, bots, simulations and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private double _realtime;

    /// <summary>Starts a headless world.</summary>
    public HeadlessHost(int seed = 1, double fixedStep = 1.0 / 60.0, ErrorPolicy errorPolicy = ErrorPolicy.Rethrow)
    {
        FixedStep = fixedStep;
        Input = new ScriptedInput();
        World = GameWorld.Create(new GameWorldOptions
        {
            Seed = seed,
            InputSource = Input,
            ErrorPolicy = errorPolicy,
            RealtimeSource = () => _realtime,
        });
    }

    /// <summary>The world being run.</summary>
    public GameWorld World { get; }

    /// <summary>The script input is read from.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Seconds each frame lasts.</summary>
    public double FixedStep { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _realtime += FixedStep;
            World.Step(FixedStep);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FixedStep - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <inheritdoc />
    public void Dispose() => World.Dispose();
}
