using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Meta;

/// <summary>
/// A slow breathing of the scale (the glow round the current level), on real time. It is the
/// map's ambient look: a window resting on the map shows it at a low frame rate.
/// </summary>
public sealed class MapPulse : Component, IAmbientMotion
{
    public float amplitude = 0.08f;

    public float period = 1.4f;

    [NonSerialized]
    private Vector2 _rest;

    /// <inheritdoc />
    public bool MovesAmbiently => true;

    protected override void Awake() => _rest = Transform.LocalScale;

    protected override void Update()
    {
        var phase = (float)(Time.UnscaledTime % period / period) * MathF.Tau;
        Transform.LocalScale = _rest * (1f + amplitude * MathF.Sin(phase));
    }
}
