using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.UI;

/// <summary>The field's bar: shows the selected level's number, and under it how its rule is played, when it is enabled.</summary>
public sealed class HudField : Component
{
    /// <summary>The level's label ("Level {0}").</summary>
    public LocalizedText? level;

    /// <summary>The line under the number: the rule's hint ("Tap groups of two or more").</summary>
    public LocalizedText? rule;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        level?.SetArguments(LevelDesign.selected?.number ?? 0);
        rule?.SetKey(LevelDesign.selected?.type?.HintKey ?? "");
    }
}
