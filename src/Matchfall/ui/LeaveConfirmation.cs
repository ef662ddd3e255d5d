using Matchfall.Engine.Objects;
using Matchfall.Session;

namespace Matchfall.UI;

/// <summary>
/// Asks before the pause page's Quit or Restart costs a life: while the level is still being
/// played the question comes up over the page ("You will lose a life"), "Yes" goes on and "No"
/// (or Escape) takes it away with the level still running. A level that has ended costs nothing
/// more, so leaving it asks nothing.
/// </summary>
public sealed class LeaveConfirmation : Component
{
    public const string QuitKey = "confirm/quit";
    public const string RestartKey = "confirm/restart";

    /// <summary>The question's overlay, hidden until asked.</summary>
    public SceneObject? question;

    /// <summary>The question's text.</summary>
    public LocalizedText? text;

    /// <summary>What Quit and Restart do once confirmed.</summary>
    public SessionButtons? session;

    [NonSerialized]
    private Action? _pending;

    /// <summary>The question is up.</summary>
    public bool IsAsking => question.Exists() && question.ActiveSelf;

    /// <summary>Quit, after asking while the level costs a life.</summary>
    public void Quit() => Ask(QuitKey, static s => s.Quit());

    /// <summary>Restart, after asking while the level costs a life.</summary>
    public void Restart() => Ask(RestartKey, static s => s.Restart());

    /// <summary>Does what was asked.</summary>
    public void Yes()
    {
        var pending = _pending;
        Close();
        pending?.Invoke();
    }

    /// <summary>Takes the question away; nothing happens.</summary>
    public void No() => Close();

    /// <inheritdoc />
    protected override void OnDisable() => Close();

    private void Ask(string key, Action<SessionButtons> action)
    {
        if (session is not { } buttons)
        {
            return;
        }

        if (SessionInfo.current is not { isPlaying: true } || !question.Exists())
        {
            action(buttons);
            return;
        }

        _pending = () => action(buttons);
        text?.SetKey(key);
        question!.SetActive(true);
    }

    private void Close()
    {
        _pending = null;
        if (question.Exists())
        {
            question.SetActive(false);
        }
    }
}
