namespace Matchfall.Engine.UI;

/// <summary>Lays the children out left to right (see <see cref="LinearLayout"/>).</summary>
public sealed class HorizontalLayout : LinearLayout
{
    /// <inheritdoc />
    protected override bool IsVertical => false;
}
