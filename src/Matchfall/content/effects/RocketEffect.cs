using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Timing;

namespace Matchfall.Contents.Effects;

/// <summary>
/// A strike at a steady speed that first heads for a point beside its target and bends in as that
/// offset shrinks to nothing: the farther the target, the longer the flight.
/// </summary>
public sealed class RocketEffect : StrikeEffect
{
    /// <summary>World units a second.</summary>
    public FloatRange speed = new(6f, 8f);

    public FloatRange offsetDistace = new(1f, 2f);

    public FloatRange offsetAngle = new(0f, 360f);

    [NonSerialized]
    public float _speed;

    [NonSerialized]
    public Vector2 offset;

    /// <summary>How many offsets long the way is; empty until the first step.</summary>
    [NonSerialized]
    public float? distance;

    public override void Initialize()
    {
        var random = EngineRandom.Current;
        _speed = random.Range(speed.min, speed.max);
        offset = NodeEffect.Bow(random, offsetAngle, offsetDistace);
        base.Initialize();
    }

    protected override Vector2 GetNewPosition(Vector2 target)
    {
        var step = _speed * Time.DeltaTime;
        var position = Transform.Position;
        if (distance is not { } ways)
        {
            distance = offset == Vector2.Zero ? 0f : Vector2.Distance(position, target) / offset.Length();

            // Already on the target: there is no way to bend in over, and an offset that never
            // shrank would keep the strike beside its target for ever, holding the field.
            if (distance == 0f)
            {
                offset = Vector2.Zero;
            }
        }
        else if (ways != 0f)
        {
            offset = MoveTowards(offset, Vector2.Zero, step / ways);
        }

        var next = MoveTowards(position, target + offset, step);
        if (next != position)
        {
            var heading = next - position;
            Transform.LocalRotation = MathF.Atan2(heading.Y, heading.X) * (180f / MathF.PI);
        }

        return next;
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var way = to - from;
        var length = way.Length();
        return length <= step || length == 0f ? to : from + (way / length * step);
    }
}
