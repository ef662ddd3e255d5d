using Matchfall.Field.Extensions;
using Matchfall.Level;

namespace Matchfall.Tutorial;

/// <summary>
/// A tutorial dialogue authored on a level: a script of actions (its parameter "actions") that
/// shows a character, points at cells, restricts input and waits for the player's moves.
/// </summary>
public sealed class Dialogue : ILevelExtension
{
    /// <summary>The script's actions in the order they run; null once the run has ended.</summary>
    public List<ActionInfo>? actions;

    public override void Setup(LevelExtensionInfo info)
    {
        this.info = info;
        actions = GetActionList(info);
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
