namespace Matchfall.Engine.UI;

/// <summary>Lays the children out top to bottom (see <see cref="LinearLayout"/>).</summary>
public sealed class VerticalLayout : LinearLayout
{
    /// <inheritdoc />
    protected override bool IsVertical => true;
}
