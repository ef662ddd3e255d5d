namespace Matchfall.Profile;

public partial class User
{
    /// <summary>The results of one level.</summary>
    [Serializable]
    public sealed class LevelStatistic
    {
        /// <summary>Best score of a won play; the level is complete when it is above 0.</summary>
        public int bestScore;

        /// <summary>Finished plays: won, failed or left.</summary>
        public int totalCount;

        public int successedCount;

        public int failedCount;

        /// <summary>Plays left before their end.</summary>
        public int escapedCount;

        public bool complete => bestScore > 0;
    }
}
