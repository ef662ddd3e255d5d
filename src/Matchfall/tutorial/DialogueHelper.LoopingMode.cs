namespace Matchfall.Tutorial;

/// <summary>The animated pointer that shows the player a move.</summary>
public partial class DialogueHelper
{
    /// <summary>How the pointer goes over its cells: round and round, there and back, or in a circle.</summary>
    public enum LoopingMode
    {
        Loop = 0,
        PingPong = 1,
        Circle = 2,
    }
}
