using Matchfall.Level;

namespace Matchfall.Field.Generators;

public sealed partial class SlotGeneratorExtended
{
    /// <summary>One chip an extended generator can create: a complete chip description and its share.</summary>
    [Serializable]
    public sealed class Case
    {
        /// <summary>The chip's template name and its parameters (colour and the rest).</summary>
        public SlotContent content = new();

        /// <summary>Relative share among the generator's cases; a case of weight 0 or less is never chosen.</summary>
        public float weight = 1f;

        public Case()
        {
        }

        public Case(SlotContent content, float weight)
        {
            this.content = content;
            this.weight = weight;
        }
    }
}
