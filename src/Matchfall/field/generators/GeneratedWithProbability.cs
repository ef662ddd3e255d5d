using Matchfall.Core;
using Matchfall.Engine.Randomness;

namespace Matchfall.Field.Generators;

/// <summary>
/// A special chip that generators create with an authored probability per generator position
/// (the level parameter "probability_" + the template's name).
/// </summary>
public sealed class GeneratedWithProbability : GeneratedChipController
{
    public static readonly string keyFormat = "probability_{0}";

    /// <summary>The probability at each generator position, in 0…1; a position not listed has 0.</summary>
    public Dictionary<int2, float> mask = [];

    /// <summary>The level parameter that holds this chip's probability.</summary>
    public static string Key(string templateName) => Utils.FormatText(keyFormat, templateName);

    public void SetProbabilityMask(int2 position, float probability) =>
        mask[position.GetClone()] = float.IsNaN(probability) ? 0f : Math.Clamp(probability, 0f, 1f);

    public float GetMask(int2 position) => mask.GetValueOrDefault(position);

    /// <summary>
    /// True when the position's probability beats a fresh draw in [0, 1): a probability of 1 always
    /// answers yes, 0 never.
    /// </summary>
    public override bool CanItBeGenerated(int2 position)
    {
        var probability = GetMask(position);
        return probability > 0f && probability > EngineRandom.Current.NextDouble();
    }
}
