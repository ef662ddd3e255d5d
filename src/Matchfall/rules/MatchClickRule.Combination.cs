using Matchfall.Art;
using Matchfall.Contents;

namespace Matchfall.Rules;

public sealed partial class MatchClickRule
{
    /// <summary>
    /// A row of the group table: a group of at least <see cref="minCount"/> chips spanning at least
    /// the given extents leaves this special chip. Extents are counted as highest row − lowest row
    /// and rightmost column − leftmost column, so a straight line has no extent across.
    /// </summary>
    [Serializable]
    public sealed class Combination
    {
        /// <summary>The chip template made.</summary>
        public IChip? bomb;

        /// <summary>The fewest chips in the group.</summary>
        public int minCount = 4;

        /// <summary>The least vertical extent.</summary>
        public int minVCount = 1;

        /// <summary>The least horizontal extent.</summary>
        public int minHCount = 1;

        /// <summary>The picture laid over the chips of a group that would make this special chip; none shows nothing.</summary>
        public ChipArt? helper;

        /// <summary>With unequal least extents: the row takes groups at least as tall as wide (set) or wider than tall (clear).</summary>
        public bool vert;

        public Combination()
        {
        }

        public Combination(IChip? bomb, int minCount, int minVCount = 1, int minHCount = 1, ChipArt? helper = null, bool vert = false)
        {
            this.bomb = bomb;
            this.minCount = minCount;
            this.minVCount = minVCount;
            this.minHCount = minHCount;
            this.helper = helper;
            this.vert = vert;
        }

        /// <summary>Whether a group of these contents fits the row.</summary>
        public bool IsSuitable(IReadOnlyList<ISlotContent> contents)
        {
            int xmin = 100, ymin = 100, xmax = -100, ymax = -100;
            foreach (var content in contents)
            {
                if (content.slot is not { } slot)
                {
                    continue;
                }

                xmin = Math.Min(xmin, slot.x);
                xmax = Math.Max(xmax, slot.x);
                ymin = Math.Min(ymin, slot.y);
                ymax = Math.Max(ymax, slot.y);
            }

            return Fits(contents.Count, xmax - xmin, ymax - ymin);
        }

        /// <summary>Whether a group of <paramref name="count"/> chips with these extents fits the row.</summary>
        public bool Fits(int count, int width, int height)
        {
            if (minCount > count || minVCount > height || minHCount > width)
            {
                return false;
            }

            if (minVCount == minHCount)
            {
                return true;
            }

            return vert ? height >= width : height < width;
        }
    }
}
