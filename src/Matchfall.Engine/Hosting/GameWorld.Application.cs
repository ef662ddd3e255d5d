using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Hosting;

public sealed partial class GameWorld
{
    private bool _quitting;

    /// <summary>
    /// Raised when the host's window gains (true) or loses (false) the input focus. Timers that
    /// account for time away listen here.
    /// </summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application is about to end, before the world is disposed.</summary>
    public event Action? Quitting;

    /// <summary>Whether the host's window has the focus (a headless world always starts focused).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>The host reports the focus; <see cref="FocusChanged"/> is raised on a change only.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        IsFocused = focused;
        if (FocusChanged is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                Run(() => ((Action<bool>)handler)(focused));
            }
        }
    }

    /// <summary>The host reports that the application ends; <see cref="Quitting"/> is raised the first time only.</summary>
    public void NotifyQuitting()
    {
        if (_quitting)
        {
            return;
        }

        _quitting = true;
        if (Quitting is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                Run((Action)handler);
            }
        }
    }

    // Under the logging policy a failing listener is logged and the others still hear the news.
    private void Run(Action handler)
    {
        if (ErrorPolicy != ErrorPolicy.Log)
        {
            handler();
            return;
        }

        try
        {
            handler();
        }
        catch (Exception exception)
        {
            Diagnostics.Log.Error("An application event listener failed.", exception);
        }
    }
}
