using Matchfall.Contents;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    /// <summary>A row of the pattern table: a match of this shape and at least this size leaves this special chip.</summary>
    [Serializable]
    public sealed class Combination
    {
        /// <summary>The shapes a row asks for.</summary>
        public enum Type
        {
            /// <summary>A line across, and no line up or down.</summary>
            Horizontal = 0,

            /// <summary>A line up or down, and no line across.</summary>
            Vertical = 1,

            /// <summary>Lines both ways: an L or a T.</summary>
            Cross = 2,

            /// <summary>A 2 × 2 square (only when the rule plays squares).</summary>
            Square = 3,

            /// <summary>Any match.</summary>
            Lined = 4,

            /// <summary>Any match.</summary>
            Any = 5,
        }

        /// <summary>The chip template made.</summary>
        public IChip? bomb;

        public Type type;

        /// <summary>The smallest match size this row takes.</summary>
        public int minCount = 4;

        public Combination()
        {
        }

        public Combination(IChip? bomb, Type type, int minCount)
        {
            this.bomb = bomb;
            this.type = type;
            this.minCount = minCount;
        }

        public bool horizontal => type is Type.Horizontal or Type.Cross;

        public bool vertical => type is Type.Vertical or Type.Cross;

        public bool square => type == Type.Square;

        /// <summary>Whether a match fits this row.</summary>
        public bool Fits(Solution solution, bool squares)
        {
            if (solution.count < minCount)
            {
                return false;
            }

            return type switch
            {
                Type.Any or Type.Lined => true,
                Type.Square => squares && solution.square,
                Type.Horizontal => solution.horizontal && !solution.vertical,
                Type.Vertical => solution.vertical && !solution.horizontal,
                Type.Cross => solution.horizontal && solution.vertical,
                _ => false,
            };
        }
    }
}
