using Matchfall.Contents;
using Matchfall.Core;

namespace Matchfall.Field.Generators;

/// <summary>
/// A special chip that generators create while its own condition holds, at the generator
/// positions where the level switches it on (the level parameter "condition_" + the template's name).
/// </summary>
public sealed class GeneratedWithCondition : GeneratedChipController
{
    public static readonly string keyFormat = "condition_{0}";

    /// <summary>The template, whose condition is asked.</summary>
    public IGeneratedWithCondition chip;

    /// <summary>Whether the chip may be generated at each generator position; a position not listed may not.</summary>
    public Dictionary<int2, bool> mask = [];

    public GeneratedWithCondition(IGeneratedWithCondition chip) => this.chip = chip;

    /// <summary>The level parameter that switches this chip on.</summary>
    public static string Key(string templateName) => Utils.FormatText(keyFormat, templateName);

    public void SetConditionMask(int2 position, bool enabled) => mask[position.GetClone()] = enabled;

    public bool GetMask(int2 position) => mask.GetValueOrDefault(position);

    public override bool CanItBeGenerated(int2 position) => GetMask(position) && chip.GenerationCondition();
}
