using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Contents.Effects;

/// <summary>
/// A burst of particle systems (the effect's own and its children's): each starts when the effect
/// plays, and the effect is complete once the longest of them has played out.
/// </summary>
public class ParticleEffect : IEffect, ISounded
{
    /// <summary>A part of the burst removed when it plays.</summary>
    public const string GlassPart = "Glass";

    /// <summary>The particle system on the effect's own object, if any.</summary>
    [NonSerialized]
    public ParticleSystem? ps;

    /// <summary>The game time at which the burst is over.</summary>
    [NonSerialized]
    public double deathTime;

    public override void Initialize()
    {
        base.Initialize();
        ps = GetComponent<ParticleSystem>();
    }

    public override bool IsComplete() => deathTime <= Time.TimeSinceStart;

    public virtual IEnumerable<string> GetSoundNames() => ["Destroying"];

    // The engine's particles draw from the world's one seeded generator, so the systems of a
    // burst need no shared seed of their own to replay alike.
    protected override void Launch()
    {
        sound?.Play("Destroying");
        RemoveGlass(Transform);

        var systems = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(systems);
        var duration = 0f;
        foreach (var system in systems)
        {
            if (!system.IsPlaying)
            {
                system.Play();
            }

            duration = MathF.Max(duration, Duration(system));
        }

        deathTime = Time.TimeSinceStart + duration;
    }

    // The last burst goes off, and its particles live at most their longest lifetime.
    private static float Duration(ParticleSystem system)
    {
        var lastBurst = 0f;
        foreach (var burst in system.Bursts)
        {
            lastBurst = MathF.Max(lastBurst, burst.Time);
        }

        return lastBurst + system.Lifetime.Max;
    }

    private static void RemoveGlass(Transform transform)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.Name == GlassPart)
            {
                child.SceneObject.Destroy();
            }
            else
            {
                RemoveGlass(child);
            }
        }
    }
}
