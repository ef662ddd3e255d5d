using System.Collections;
using Matchfall.Core;
using Matchfall.Field.Extensions;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Tutorial;

/// <summary>
/// A tutorial dialogue authored on a level: a script of actions (its parameter "actions") that
/// shows a character, points at cells, restricts input and waits for the player's moves. It runs
/// once, beside the rule's loop, from the moment play begins; the session is not saved while it
/// runs, and however it ends — run through or killed with the field — every action is told, so
/// no restriction it set outlives it.
/// </summary>
public sealed class Dialogue : ILevelExtension
{
    /// <summary>The script's actions in the order they run; null once the run has ended.</summary>
    public List<ActionInfo>? actions;

    // The session whose saving this run holds off, so it is let save again however the run ends.
    private SessionInfo? _unsaved;

    // The action the run is in.
    private ActionInfo? _current;

    /// <summary>Whether the script is running now (between the start of play and its last action).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether the run is waiting for the player's move (the only time a bot should move while it runs).</summary>
    public bool AwaitsPlayer => _current?.AwaitsPlayer == true;

    /// <summary>Whether a running dialogue is busy with something other than waiting for the player's move.</summary>
    public static bool AnyBusy()
    {
        foreach (var content in all)
        {
            if (content is Dialogue { IsRunning: true, AwaitsPlayer: false })
            {
                return true;
            }
        }

        return false;
    }

    public override void Setup(LevelExtensionInfo info)
    {
        this.info = info;
        actions = GetActionList(info);

        // The script's settings hold from the level's creation: the last one's, until the run reaches each.
        foreach (var action in actions)
        {
            action.OnDialogueCreated();
        }

        Project.onLevelCreate.Add(Show);
    }

    /// <summary>Starts the run of the script (once: play begins once per level start).</summary>
    public void Show()
    {
        Project.onLevelCreate.Remove(Show);
        if (actions is not null && !isKilled && !IsRunning)
        {
            StartRoutine(Showing());
        }
    }

    public override void OnKill()
    {
        Project.onLevelCreate.Remove(Show);
        Complete();
        base.OnKill();
    }

    private IEnumerator Showing()
    {
        IsRunning = true;
        if (SessionInfo.current is { } session)
        {
            _unsaved = session;
            session.settings.allowsToSave = false;
        }

        var script = actions!;
        foreach (var action in script)
        {
            action.dialogue = this;
        }

        foreach (var action in script)
        {
            action.OnDialogueStart();
        }

        foreach (var current in script)
        {
            foreach (var action in script)
            {
                action.OnActionStart(current);
            }

            _current = current;
            yield return current.Logic();
            _current = null;
            foreach (var action in script)
            {
                action.OnActionComplete(current);
            }
        }

        Complete();
        Kill();
    }

    // Tells every action the dialogue is over (once) and lets the session save again.
    private void Complete()
    {
        IsRunning = false;
        _current = null;
        if (actions is { } script)
        {
            actions = null;
            foreach (var action in script)
            {
                action.OnDialogueComplete();
            }
        }

        if (_unsaved is { } session)
        {
            _unsaved = null;
            session.settings.allowsToSave = true;
        }
    }

    /// <summary>The actions of <paramref name="info"/>'s script that read (none for an empty or unreadable one).</summary>
    public static List<ActionInfo> GetActionList(LevelExtensionInfo info) => DialogueScript.Read(GetActionParameter(info).Text);

    /// <summary>The parameter "actions" of <paramref name="info"/>, appended empty when it has none.</summary>
    public static LevelParameter GetActionParameter(LevelExtensionInfo info)
    {
        if (info.levelParameters.Find(static p => p.name == DialogueScript.ParameterName) is { } parameter)
        {
            return parameter;
        }

        parameter = new LevelParameter(DialogueScript.ParameterName);
        info.levelParameters.Add(parameter);
        return parameter;
    }
}
