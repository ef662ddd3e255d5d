using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.UI;

/// <summary>The field's bar: shows the selected level's number when it is enabled.</summary>
public sealed class HudField : Component
{
    /// <summary>The level's label ("Level {0}").</summary>
    public LocalizedText? level;

    /// <inheritdoc />
    protected override void OnEnable() => level?.SetArguments(LevelDesign.selected?.number ?? 0);
}
