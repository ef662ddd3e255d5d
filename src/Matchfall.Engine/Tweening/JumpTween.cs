using System.Numerics;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// Moves along a straight line to the end while hopping: <c>jumps</c> parabolic arcs of
/// <c>jumpPower</c> height (up is +y), one after the other, landing exactly on the end.
/// </summary>
internal sealed class JumpTween : ValueTween<Vector2>
{
    private readonly float _jumpPower;
    private readonly int _jumps;

    public JumpTween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float jumpPower, int jumps, float duration)
        : base(getter, setter, end, duration, Ease.Linear)
    {
        if (!float.IsFinite(jumpPower))
        {
            throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, "The jump height must be a finite number.");
        }

        if (jumps < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween makes at least one jump.");
        }

        _jumpPower = jumpPower;
        _jumps = jumps;
    }

    private protected override Vector2 Interpolate(Vector2 start, Vector2 end, float t)
    {
        var along = Lerp.Vector(start, end, t);
        var hop = t * _jumps;
        var phase = hop - MathF.Floor(hop);
        return new Vector2(along.X, along.Y + (_jumpPower * 4f * phase * (1f - phase)));
    }
}
