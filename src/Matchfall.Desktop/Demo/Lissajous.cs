/*
 * Computes the world position from the time since start alone, so moving the object means changing
 * Centre.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.Desktop.Demo;

/// <summary>Moves its object along a figure-of-eight around a centre.</summary>
internal sealed class Lissajous : Component
{
    public Vector2 Centre { get; set; }

    public Vector2 Amplitude { get; set; } = new(1f, 0.5f);

    public float Speed { get; set; } = 1.3f;

    protected override void Update()
    {
        var t = (float)Time.TimeSinceStart * Speed;
        // Doubling the vertical rate draws the eight: y completes two swings while x completes
        // one.
        Transform.Position = Centre + new Vector2(MathF.Sin(t) * Amplitude.X, MathF.Sin(t * 2f) * Amplitude.Y);
    }
}
