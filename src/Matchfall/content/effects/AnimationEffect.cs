namespace Matchfall.Contents.Effects;

/// <summary>An effect that plays its one clip, <see cref="clipName"/>, and is complete when nothing plays any more.</summary>
public class AnimationEffect : IEffect, IAnimated
{
    /// <summary>The clip every animation effect plays.</summary>
    public const string clipName = "Effect";

    public override bool IsComplete() => animator is not { } playing || !playing.IsPlaying();

    public virtual IEnumerable<string> GetAnimationNames() => [clipName];

    protected override void Launch()
    {
        if (animator is null)
        {
            Initialize();
        }

        animator?.Play(clipName);
    }
}
