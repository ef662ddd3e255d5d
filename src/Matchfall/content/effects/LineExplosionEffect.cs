using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Contents.Effects;

/// <summary>
/// A burst with one ray per direction of a line bomb: the authored <see cref="effector"/> is the
/// first ray, and a copy of it is made for every further direction.
/// </summary>
public sealed class LineExplosionEffect : ParticleEffect
{
    /// <summary>One ray, pointing right; inactive until <see cref="SetSides"/> turns it.</summary>
    public SceneObject? effector;

    [NonSerialized]
    private readonly List<SceneObject> _rays = [];

    /// <summary>Turns the ray to the first side and adds a ray for every further side.</summary>
    public void SetSides(IReadOnlyList<Side> sides)
    {
        if (!effector.Exists() || sides.Count == 0)
        {
            return;
        }

        effector.Transform.LocalRotation = sides[0].ToAngle();
        effector.SetActive(true);
        _rays.Add(effector);
        for (var i = 1; i < sides.Count; i++)
        {
            var ray = Cloner.Clone(effector, effector.Transform.Parent);
            ray.Transform.LocalPosition = effector.Transform.LocalPosition;
            ray.Transform.LocalRotation = sides[i].ToAngle();
            _rays.Add(ray);
        }
    }

    /// <summary>The burst is over and no ray is still drawing itself.</summary>
    public override bool IsComplete()
    {
        if (!base.IsComplete())
        {
            return false;
        }

        foreach (var ray in _rays)
        {
            if (ray.Exists() && ray.GetComponent<ClipPlayer>() is { } player && player.IsPlaying())
            {
                return false;
            }
        }

        return true;
    }
}
