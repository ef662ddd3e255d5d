using Matchfall.Engine.Input;

namespace Matchfall.Rules;

public abstract partial class LevelRule
{
    /// <summary>
    /// This frame's keyboard while the player has control: rules that can be played from the keys
    /// move their cursor and make their moves here. The default plays nothing from the keys.
    /// </summary>
    public virtual void KeyControl(InputState input)
    {
    }

    /// <summary>Forgets a cell picked for a move and hides the marks (the player left the field, or the level ends).</summary>
    public virtual void ClearPick()
    {
    }
}
