using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;

namespace Matchfall.Contents.Effects;

/// <summary>
/// A strike on a bow: it leaves its start to one side of the straight line and lands exactly on
/// the target after 1 / speed seconds, whatever the distance, trailing a fading line.
/// </summary>
public class NodeEffect : StrikeEffect
{
    /// <summary>How many flights a second (the flight lasts its inverse).</summary>
    public FloatRange speed = new(1.6f, 2.4f);

    /// <summary>How far the bow bulges at its start, in world units.</summary>
    public FloatRange offsetDistace = new(0.5f, 1.5f);

    /// <summary>Which way the bow bulges, in degrees from the right.</summary>
    public FloatRange offsetAngle = new(0f, 360f);

    [NonSerialized]
    public TrailRenderer? trail;

    [NonSerialized]
    public float _speed;

    [NonSerialized]
    public Vector2 offset;

    /// <summary>The flight still to go, 1 at the start, 0 on arrival.</summary>
    [NonSerialized]
    public float time = 1f;

    public override void Initialize()
    {
        trail = GetComponent<TrailRenderer>();
        var random = EngineRandom.Current;
        _speed = random.Range(speed.min, speed.max);
        offset = Bow(random, offsetAngle, offsetDistace);
        base.Initialize();
    }

    /// <summary>The right vector turned by a random angle of <paramref name="angle"/> and scaled by a random length of <paramref name="distance"/>.</summary>
    internal static Vector2 Bow(EngineRandom random, FloatRange angle, FloatRange distance)
    {
        var radians = random.Range(angle.min, angle.max) * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * random.Range(distance.min, distance.max);
    }

    protected override Vector2 GetNewPosition(Vector2 target)
    {
        time = MathF.Max(0f, time - (Time.DeltaTime * _speed));
        var bow = target + (offset * time);
        return bow + ((startPosition - bow) * Math.Clamp(time, 0f, 1f));
    }

    // The trail fades out before the strike goes.
    protected override IEnumerator Death()
    {
        if (trail.Exists())
        {
            yield return new WaitForSeconds(trail.Time);
        }
    }
}
