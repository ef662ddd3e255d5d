using Matchfall.Engine.Objects;

namespace Matchfall.Field;

/// <summary>The out-of-moves offer's buttons, handed to the field manager.</summary>
public sealed class MovesOfferPanel : Component
{
    public void WatchVideo() => FieldAssistant.main?.OnClickGetMoves();

    public void Decline() => FieldAssistant.main?.OnClickCloseExtraMovesPopup();
}
