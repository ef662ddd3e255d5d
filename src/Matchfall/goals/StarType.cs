namespace Matchfall.Goals;

/// <summary>A star of a level's score, by its rank.</summary>
public enum StarType
{
    None = 0,
    First = 1,
    Second = 2,
    Third = 3,
}
