/*
 * Moves the object by its velocity each frame, reflects it at the walls of a box centred on the
 * parent's origin, and turns it when Spin is not zero.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.Desktop.Demo;

/// <summary>Drifts at a constant velocity and bounces off the edges of a box (the stress scene).</summary>
internal sealed class Drifter : Component
{
    public Vector2 Velocity { get; set; }

    public Vector2 HalfExtent { get; set; } = new(7.5f, 4.2f);

    public float Spin { get; set; }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var p = Transform.LocalPosition + Velocity * dt;
        var v = Velocity;
        if (MathF.Abs(p.X) > HalfExtent.X)
        {
            v.X = -v.X;
            // Clamping puts the object back on the edge: 7.53 becomes 7.5. Left outside, it could
            // have its velocity flipped again next frame and stick there.
            p.X = Math.Clamp(p.X, -HalfExtent.X, HalfExtent.X);
        }

        if (MathF.Abs(p.Y) > HalfExtent.Y)
        {
            v.Y = -v.Y;
            p.Y = Math.Clamp(p.Y, -HalfExtent.Y, HalfExtent.Y);
        }

        Velocity = v;
        Transform.LocalPosition = p;
        if (Spin != 0f)
        {
            Transform.LocalRotation += Spin * dt;
        }
    }
}
