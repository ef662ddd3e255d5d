using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Tweening;

namespace Matchfall.Desktop.Demo;

/// <summary>A springy scale bump when poked (a punch tween); the object's scale rests at <see cref="RestScale"/>.</summary>
internal sealed class Pop : Component
{
    private Tween? _punch;

    public Vector2 RestScale { get; set; } = Vector2.One;

    public float Strength { get; set; } = 0.35f;

    public void Play()
    {
        // A new poke restarts the bump from rest instead of stacking on a running one.
        _punch?.Kill();
        Transform.LocalScale = RestScale;
        _punch = Transform.PunchScale(RestScale * Strength, 0.6f, vibrato: 5, elasticity: 0.6f);
    }
}
