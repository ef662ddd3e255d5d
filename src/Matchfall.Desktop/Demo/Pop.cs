using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.Desktop.Demo;

/// <summary>A springy scale bump when poked; the object's scale rests at <see cref="RestScale"/>.</summary>
internal sealed class Pop : Component
{
    private float _age = float.PositiveInfinity;

    public Vector2 RestScale { get; set; } = Vector2.One;

    public float Strength { get; set; } = 0.35f;

    public void Play() => _age = 0f;

    protected override void Update()
    {
        if (float.IsPositiveInfinity(_age))
        {
            return;
        }

        _age += Time.DeltaTime;
        if (_age > 0.8f)
        {
            _age = float.PositiveInfinity;
            Transform.LocalScale = RestScale;
            return;
        }

        // A damped spring: out fast, a small wobble back, rest.
        var bump = Strength * MathF.Exp(-7f * _age) * MathF.Sin(_age * 20f);
        Transform.LocalScale = RestScale * (1f + bump);
    }
}
