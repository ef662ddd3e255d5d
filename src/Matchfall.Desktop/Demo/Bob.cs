/*
 * Sets the local position each frame to a sine offset from the position captured in Start, so
 * rounding never accumulates. Place the object before Start runs, because Update overwrites later
 * moves.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.Desktop.Demo;

/// <summary>Bobs its object gently up and down around where it started.</summary>
internal sealed class Bob : Component
{
    private Vector2 _home;

    public float Amplitude { get; set; } = 0.05f;

    public float Speed { get; set; } = 2.2f;

    public float Phase { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var t = (float)Time.TimeSinceStart * Speed + Phase;
        Transform.LocalPosition = _home + new Vector2(0f, MathF.Sin(t) * Amplitude);
    }
}
