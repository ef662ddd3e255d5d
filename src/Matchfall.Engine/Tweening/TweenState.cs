namespace Matchfall.Engine.Tweening;

/// <summary>Where a tween is in its life.</summary>
internal enum TweenState
{
    Active,
    Completed,
    Killed,
}
