namespace Matchfall.Engine.Hosting;

/// <summary>Points of the frame where engine services (tweens, animation, UI, audio) run their own step.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before any component starts or updates (the UI takes clicks here).</summary>
    AfterInput,

    /// <summary>After component updates, before routines (tweens and animation clips advance here).</summary>
    AfterUpdate,

    /// <summary>After late updates and end-of-frame routines, before destruction (audio, UI layout).</summary>
    AfterLateUpdate,

    /// <summary>After destruction, just before the host draws.</summary>
    BeforeDraw,
}
