namespace Matchfall.Rules;

/// <summary>An authored praise row: shown by name ("Megamatch", "Mix", …) and worth <see cref="score"/> points.</summary>
[Serializable]
public sealed class ScoreBonus
{
    public string name = "";

    /// <summary>Points added to the session score.</summary>
    public int score;

    /// <summary>The sound played with the praise.</summary>
    public string clip = "";

    /// <summary>The text shown.</summary>
    public string text = "";

    public int id;
}
