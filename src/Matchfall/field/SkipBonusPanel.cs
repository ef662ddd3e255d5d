using Matchfall.Engine.Objects;

namespace Matchfall.Field;

/// <summary>The skip button of the completion bonus, handed to the field manager.</summary>
public sealed class SkipBonusPanel : Component
{
    public void Skip() => FieldAssistant.main?.OnClickSkip();
}
