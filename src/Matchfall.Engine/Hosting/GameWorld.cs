using System.Numerics;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;
using Matchfall.Engine.Tweening;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Hosting;

/// <summary>
/// One running world: the scene, its clock, input, generator and routines, stepped by a host in
/// this order every frame: clock → input → (UI input) → starts → updates → (tweens, clips) →
/// routines → late updates → end-of-frame routines → (audio, layout) → destruction → drawing.
/// One world runs at a time (<see cref="Current"/>); creating one replaces the previous.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    private static GameWorld? _current;

    private readonly List<Action>[] _phaseHooks = [new(), new(), new(), new()];
    private readonly Action _audioStep;
    private Vector2 _screenSize;

    private GameWorld(GameWorldOptions options)
    {
        Clock = new GameClock();
        if (options.RealtimeSource is not null)
        {
            Clock.RealtimeSource = options.RealtimeSource;
        }

        Scene = new Scene { ErrorPolicy = options.ErrorPolicy };
        Routines = new RoutineScheduler(Clock) { ErrorPolicy = options.ErrorPolicy };
        Random = new EngineRandom(options.Seed);
        Input = new InputState();
        InputSource = options.InputSource;
        _screenSize = options.ScreenSize;
        Audio = new AudioSystem(options.AudioDevice, static line => Diagnostics.Log.Warning(line));
        AudioSystem.Main = Audio;
        _audioStep = () => Audio.Update(Clock.UnscaledDeltaTime);
        AddPhaseHook(FramePhase.AfterLateUpdate, _audioStep);
    }


    /// <summary>The running world.</summary>
    public static GameWorld Current => _current ?? throw new InvalidOperationException(
        "No game world is running: a host (or GameWorld.Create) must start one first.");

    /// <summary>The running world, or null.</summary>
    public static GameWorld? CurrentOrNull => _current;

    /// <summary>The live scene.</summary>
    public Scene Scene { get; }

    /// <summary>Frame times and the time scale.</summary>
    public GameClock Clock { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>Where input comes from; hosts may swap it (a bot taking over).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The engine's seedable generator.</summary>
    public EngineRandom Random { get; }

    /// <summary>The routine scheduler.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Sound shots and music; silent unless the host plugged in a device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Raised when the host reports a new screen size.</summary>
    public event Action<Vector2>? ScreenResized;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (_screenSize == value)
            {
                return;
            }

            _screenSize = value;
            ScreenResized?.Invoke(value);
        }
    }

    /// <summary>Whether a throwing hook or routine stops the frame (tests) or is logged (the window).</summary>
    public ErrorPolicy ErrorPolicy
    {
        get => Scene.ErrorPolicy;
        set
        {
            Scene.ErrorPolicy = value;
            Routines.ErrorPolicy = value;
        }
    }

    /// <summary>Starts a new world and makes it current (the previous one, if any, is disposed).</summary>
    public static GameWorld Create(GameWorldOptions? options = null)
    {
        _current?.Dispose();
        var world = new GameWorld(options ?? new GameWorldOptions());
        _current = world;
        Scene.MakeCurrent(world.Scene);
        RoutineScheduler.MakeCurrent(world.Routines);
        return world;
    }

    /// <summary>Adds a service step at a point of the frame.</summary>
    public void AddPhaseHook(FramePhase phase, Action hook) => _phaseHooks[(int)phase].Add(hook);

    /// <summary>Removes a service step.</summary>
    public void RemovePhaseHook(FramePhase phase, Action hook) => _phaseHooks[(int)phase].Remove(hook);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time (drawing is the host's).</summary>
    public void Step(double realSeconds)
    {
        EnsureCurrent();
        Clock.Advance(realSeconds);

        Input.BeginFrame();
        InputSource?.Poll(Input);
        Input.EndWrite();
        RunHooks(FramePhase.AfterInput);

        Scene.RunStarts();
        Scene.RunUpdates();
        RunHooks(FramePhase.AfterUpdate);

        Routines.Step();

        Scene.RunStarts();
        Scene.RunLateUpdates();
        Routines.StepEndOfFrame();
        RunHooks(FramePhase.AfterLateUpdate);

        Scene.ProcessDestroyed();
        RunHooks(FramePhase.BeforeDraw);
    }

    /// <summary>Destroys everything that is queued for destruction right now (for tools and tests between frames).</summary>
    public void FlushDestroyed() => Scene.ProcessDestroyed();

    /// <summary>Shuts the world down: every object destroyed, every routine stopped.</summary>
    public void Dispose()
    {
        if (_current != this)
        {
            return;
        }

        Routines.StopAll();
        var policy = Scene.ErrorPolicy;
        Scene.ErrorPolicy = ErrorPolicy.Log;
        Scene.DestroyAll();
        Scene.ErrorPolicy = policy;
        Physics2D.Reset();
        RenderPipeline.Reset();
        TweenRunner.Release(this);
        ClipRunner.Release(this);
        CanvasInput.Release(this);
        foreach (var hooks in _phaseHooks)
        {
            hooks.Clear();
        }

        if (AudioSystem.Main == Audio)
        {
            AudioSystem.Main = new AudioSystem();
        }

        _current = null;
        Scene.MakeCurrent(null);
        RoutineScheduler.MakeCurrent(null);
    }

    private void RunHooks(FramePhase phase)
    {
        var hooks = _phaseHooks[(int)phase];
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i]();
        }
    }

    private void EnsureCurrent()
    {
        if (_current != this)
        {
            throw new InvalidOperationException("This world is not the running one: it was disposed or replaced.");
        }
    }
}
