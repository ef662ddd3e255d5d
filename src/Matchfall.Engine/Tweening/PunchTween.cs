using System.Numerics;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// A pulse around the start value that ends exactly where it began: a first swing of the full
/// punch, then <c>vibrato</c> smaller swings, each one weaker, with the swings against the punch
/// scaled by <c>elasticity</c> (0: never goes below the start).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _punch;
    private readonly int _halfWaves;
    private readonly float _elasticity;
    private Vector2 _start;

    public PunchTween(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato, float elasticity)
        : base(duration, Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (vibrato < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato counts the swings after the first, at least 0.");
        }

        if (!float.IsFinite(elasticity) || elasticity < 0f || elasticity > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is between 0 and 1.");
        }

        _getter = getter;
        _setter = setter;
        _punch = punch;
        _halfWaves = vibrato + 1;
        _elasticity = elasticity;
    }

    /// <summary>The offset from the start at progress <paramref name="t"/>, as a fraction of the punch.</summary>
    internal static float Shape(float t, int halfWaves, float elasticity)
    {
        if (!(t > 0f) || t >= 1f)
        {
            return 0f;
        }

        var wave = t * halfWaves;
        var index = MathF.Floor(wave);
        var swing = MathF.Sin(MathF.PI * wave) * (1f - (index / halfWaves));
        return swing < 0f ? swing * elasticity : swing;
    }

    private protected override void OnStart() => _start = _getter();

    private protected override void Apply(int loop, float eased, bool silent) =>
        _setter(_start + (_punch * Shape(eased, _halfWaves, _elasticity)));
}
