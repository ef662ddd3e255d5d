using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Tweening;

/// <summary>Keeps a routine waiting while a tween is still active (completion or a kill ends it).</summary>
internal sealed class TweenWait(Tween tween) : CustomWait
{
    public override bool KeepWaiting => tween.IsActive;
}
