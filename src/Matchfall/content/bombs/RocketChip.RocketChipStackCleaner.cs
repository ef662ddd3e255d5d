using System.Collections;

namespace Matchfall.Contents.Bombs;

public sealed partial class RocketChip
{
    /// <summary>Forgets the cells rockets picked, once every move is over.</summary>
    public sealed class RocketChipStackCleaner : Reaction
    {
        public override int GetPriority() => 0;

        public override ReactionType GetReactionType() => ReactionType.Match;

        public override IEnumerator React()
        {
            stack.Clear();
            yield break;
        }
    }
}
