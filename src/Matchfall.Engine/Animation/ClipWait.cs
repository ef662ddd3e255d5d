using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Animation;

/// <summary>Keeps a routine waiting while one play of a clip goes on.</summary>
internal sealed class ClipWait(ClipState state, int playId) : CustomWait
{
    public override bool KeepWaiting =>
        state.Enabled
        && state.PlayId == playId
        && state.Player.IsAlive
        && !(state.WrapMode == WrapMode.ClampForever && state.ReachedEnd);
}
