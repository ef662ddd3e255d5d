/*
 * Builds the templates of the field's visual effects: particle bursts, the line bomb's rays,
 * flying strikes, the collection flight, the mix flash and the floating score. AddEffects
 * registers each under a name constant that other parts of the catalogue use to find it. The
 * builders put a behaviour component on the template and then compose its look from small helpers:
 * Particles and Shockwave for bursts, Strike and Trail for things that fly. Parts that should take
 * on a colour get an EffectTint, and the sorting orders share one scale on the effects layer.
 */
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.Tweening;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>
    /// These names are shelf keys: chips, bombs and bonuses pass several of them to Find, so
    /// registration and lookup must go on using the same constant.
    /// </summary>
    internal const string ScoreEffectName = "ScoreEffect";
    internal const string ChipBurstEffect = "ParticleEffectChipBurst";
    internal const string BlastEffect = "ParticleEffectBlast";
    internal const string BigBlastEffect = "ParticleEffectBigBlast";
    internal const string RocketHitEffect = "ParticleEffectRocketHit";
    internal const string NodeBlastEffect = "ParticleEffectNodeBlast";
    internal const string LineEffect = "LineExplosionEffect";
    internal const string NodeStrikeEffect = "NodeEffect";
    internal const string RocketStrikeEffect = "RocketEffect";
    internal const string CollectionFlightEffect = "CollectionEffect";
    internal const string MixFlashEffect = "AnimationEffect";

    // A ray reaches past the edge of the largest field from a bomb at its far side.
    private const float RayLength = 9f;

    // Over the pieces, under the floating scores.
    private const int BurstOrder = 0;
    /// <summary>
    /// Strikes draw over bursts at 0 and under scores at 10; their trails take the order just
    /// below, 4.
    /// </summary>
    private const int StrikeOrder = 5;
    private const int ScoreOrder = 10;

    // The effects: registered before the chips, whose templates refer to them.
    private static void AddEffects(TemplateShelf shelf)
    {
        shelf.Add(ScoreEffectName, BuildScoreEffect);
        shelf.Add(ChipBurstEffect, static template =>
        {
            // The tinted shards sit on the template itself and are pulled down by gravity, while
            // the sparks have a child of their own, so that each object carries one particle
            // system and the sparks get no EffectTint.
            template.AddComponent<ParticleEffect>();
            Particles(template, EffectArt.Shard, count: 8, lifetime: new(0.3f, 0.5f), speed: new(1.2f, 3f), size: new(0.12f, 0.2f), tinted: true)
                .Gravity = new Vector2(0f, -6f);
            Particles(Child(template, "Sparks"), EffectArt.Spark, count: 6, lifetime: new(0.2f, 0.35f), speed: new(0.5f, 2f), size: new(0.08f, 0.14f), tinted: false);
        });
        shelf.Add(BlastEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            Shockwave(Child(template, "Ring"), endSize: 2.4f, lifetime: 0.3f);
            Particles(template, EffectArt.Spark, count: 18, lifetime: new(0.25f, 0.5f), speed: new(2f, 5f), size: new(0.1f, 0.2f), tinted: true).Drag = 2f;
            // The smoke swells as it ages, from 0.4–0.7 at birth to 0.9–1.2 at the end, and is
            // left untinted beside the coloured ring and sparks.
            Particles(Child(template, "Smoke"), EffectArt.Smoke, count: 5, lifetime: new(0.5f, 0.8f), speed: new(0.2f, 0.8f), size: new(0.4f, 0.7f), tinted: false)
                .EndSize = new ValueRange(0.9f, 1.2f);
        });
        // The same three parts as the plain blast on a larger scale: the ring opens to 4.2 instead
        // of 2.4 and 32 sparks fly instead of 18, with longer lifetimes throughout.
        shelf.Add(BigBlastEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            Shockwave(Child(template, "Ring"), endSize: 4.2f, lifetime: 0.4f);
            Particles(template, EffectArt.Spark, count: 32, lifetime: new(0.3f, 0.6f), speed: new(3f, 7f), size: new(0.12f, 0.24f), tinted: true).Drag = 2f;
            Particles(Child(template, "Smoke"), EffectArt.Smoke, count: 8, lifetime: new(0.6f, 0.9f), speed: new(0.4f, 1.2f), size: new(0.5f, 0.9f), tinted: false)
                .EndSize = new ValueRange(1.2f, 1.6f);
        });
        shelf.Add(RocketHitEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            Shockwave(Child(template, "Ring"), endSize: 1.4f, lifetime: 0.25f);
            Particles(template, EffectArt.Spark, count: 12, lifetime: new(0.2f, 0.4f), speed: new(1.5f, 4f), size: new(0.1f, 0.18f), tinted: true);
        });
        // Stars instead of sparks, slower and longer-lived than in the plain blast, with a ring
        // that takes 0.45 s to open.
        shelf.Add(NodeBlastEffect, static template =>
        {
            template.AddComponent<ParticleEffect>();
            Shockwave(Child(template, "Ring"), endSize: 3f, lifetime: 0.45f);
            Particles(template, EffectArt.Star, count: 14, lifetime: new(0.4f, 0.7f), speed: new(1f, 3f), size: new(0.14f, 0.24f), tinted: true).Drag = 1.5f;
        });
        shelf.Add(LineEffect, BuildLineEffect);
        // A colour strike's blast and the bursts where its strikes land are heard; its many strikes are not.
        shelf.Add(NodeStrikeEffect, static template =>
        {
            template.AddComponent<NodeEffect>();
            // No sounds are passed, so Strike adds no ContentSound to this template.
            Strike(template, EffectArt.StrikeHead, 0.32f);
        });
        shelf.Add(RocketStrikeEffect, static template =>
        {
            template.AddComponent<RocketEffect>();
            Strike(template, EffectArt.RocketFlight, 0.45f, SoundNames.RocketLaunch, SoundNames.RocketHit);
        });
        shelf.Add(CollectionFlightEffect, static template =>
        {
            var flight = template.AddComponent<CollectionEffect>();
            flight.speed = new FloatRange(1.1f, 1.4f);
            var icon = Child(template, CollectionEffect.IconPart);
            flight.icon = icon.AddComponent<SpriteRenderer>();
            flight.icon.Sprite = GameArt.Chip(ChipArt.Plain, ItemColor.Unknown);
            flight.icon.Size = new Vector2(0.6f, 0.6f);
            // The icon goes on the UI layer, while the trail added below stays on the effects
            // layer.
            flight.icon.SortingLayer = ContentLayers.UI;
            // The template has no EffectTint yet, so Trail adds one here; the icon is a separate
            // child and gets none.
            Trail(template, 0.35f, 0.3f);
            ChipSounds(template, (StrikeEffect.AwakePart, SoundNames.StrikeLaunch), (StrikeEffect.DeathPart, SoundNames.StrikeArrival));
        });
        shelf.Add(MixFlashEffect, static template =>
        {
            template.AddComponent<AnimationEffect>();
            var glow = Child(template, "Glow");
            var renderer = glow.AddComponent<SpriteRenderer>();
            renderer.Sprite = GameArt.Effect(EffectArt.Glow);
            renderer.SortingLayer = ContentLayers.Effects;
            renderer.SortingOrder = BurstOrder;
            glow.AddComponent<EffectTint>();
            template.AddComponent<ContentAnimator>().clips =
            [
                new(AnimationEffect.clipName, AnimationClip.Build("MixFlash", 0.5f)
                    .Scale("Glow", (0f, 0.4f), (0.5f, 4f, Ease.OutCubic))
                    .Alpha("Glow", (0f, 1f), (0.15f, 0.9f), (0.5f, 0f, Ease.InQuad))),
            ];
        });
    }

    private static void BuildScoreEffect(SceneObject template)
    {
        var score = template.AddComponent<ScoreEffect>();
        var label = Child(template, "Label");
        score.label = label.AddComponent<TextRenderer>();
        // Wrapping and rich text are off, so the score stays on one line and its text is not read
        // as markup.
        score.label.Style = new TextStyle { Size = 0.44f, OutlineWidth = 0.06f, OutlineColor = new Color(0.08f, 0.05f, 0.18f), Wrap = false, RichText = false };
        score.label.BoxSize = new Vector2(2f, 0.6f);
        score.label.Color = new Color(1f, 0.93f, 0.7f); // a score of no colour is gold
        score.label.SortingLayer = ContentLayers.Effects;
        score.label.SortingOrder = ScoreOrder;
        label.AddComponent<EffectTint>();
        template.AddComponent<ContentAnimator>().clips =
        [
            new(AnimationEffect.clipName, AnimationClip.Build("ScoreFloat", 0.8f)
                .PositionY("Label", (0f, 0f), (0.8f, 0.55f, Ease.OutQuad))
                .Scale("Label", (0f, 0.5f), (0.12f, 1.15f, Ease.OutBack), (0.25f, 1f))
                .Alpha("Label", (0f, 1f), (0.5f, 1f), (0.8f, 0f))),
        ];
    }

    // A burst at the bomb and one ray per direction: the ray grows from the bomb as fast as the
    // blast runs down its line and fades at the end.
    private static void BuildLineEffect(SceneObject template)
    {
        var line = template.AddComponent<LineExplosionEffect>();
        Shockwave(Child(template, "Ring"), endSize: 1.6f, lifetime: 0.25f);
        var ray = Child(template, "Ray");
        var beam = Child(ray, "Beam");
        // The beam is shifted by half its length, so it runs from 0 to 9 along the ray's own axis.
        // Scaling the parent ray in X then stretches it away from the bomb instead of from its
        // middle.
        beam.Transform.LocalPosition = new Vector2(RayLength / 2f, 0f);
        var renderer = beam.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Effect(EffectArt.Ray);
        renderer.Size = new Vector2(RayLength, 0.55f);
        renderer.SortingLayer = ContentLayers.Effects;
        renderer.SortingOrder = BurstOrder;
        beam.AddComponent<EffectTint>();
        var player = ray.AddComponent<ClipPlayer>();
        // RayLength over slot_offset is the number of cells the ray spans, and each takes 0.06 s,
        // so ten cells would take 0.6 s. The clip runs 0.2 s longer for the fade.
        var grow = RayLength / Tuning.slot_offset * 0.06f;
        player.AddClip(AnimationClip.Build("Ray", grow + 0.2f)
            .ScaleX("", (0f, 0f), (grow, 1f))
            .ScaleY("", (0f, 1f), (grow, 0.7f), (grow + 0.2f, 0.2f))
            .Alpha("Beam", (0f, 1f), (grow, 0.8f), (grow + 0.2f, 0f)));
        player.PlayOnEnable = "Ray";
        // The ray is kept inactive as a pattern for the effect component. Its clip starts on
        // enabling, so activating a ray is what sets it growing.
        ray.SetActive(false);
        line.effector = ray;
    }

    // A flying head with a trail and its launch and arrival sounds; what it hits bursts by itself.
    // It stays one object: a colour strike sends one to every cell of the field.
    private static void Strike(SceneObject template, EffectArt head, float size, string? launch = null, string? arrival = null)
    {
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Effect(head);
        renderer.Size = new Vector2(size, size);
        renderer.SortingLayer = ContentLayers.Effects;
        renderer.SortingOrder = StrikeOrder;
        template.AddComponent<EffectTint>();
        // The trail is 0.8 of the head's width: 0.36 behind a rocket of 0.45. The tint is added
        // before this call, so Trail finds it and adds no second one.
        Trail(template, 0.22f, size * 0.8f);
        // Sounds come as a pair: with only one of the two names given, neither is added.
        if (launch is not null && arrival is not null)
        {
            ChipSounds(template, (StrikeEffect.AwakePart, launch), (StrikeEffect.DeathPart, arrival));
        }
    }

    /// <summary>
    /// Capacity is fixed at 32 whatever the time, so a much longer trail has no more points to draw
    /// with.
    /// </summary>
    private static void Trail(SceneObject template, float time, float width)
    {
        var trail = template.AddComponent<TrailRenderer>();
        trail.Capacity = 32;
        trail.Time = time;
        trail.StartWidth = width;
        trail.SortingLayer = ContentLayers.Effects;
        trail.SortingOrder = StrikeOrder - 1;
        if (template.GetComponent<EffectTint>() is null)
        {
            template.AddComponent<EffectTint>();
        }
    }

    // One expanding ring particle.
    private static void Shockwave(SceneObject part, float endSize, float lifetime)
    {
        // A single particle with zero speed stays where it is born and grows from 0.3 to endSize
        // over its lifetime. Constant ranges make every ring the same.
        var ring = Particles(part, EffectArt.Ring, count: 1, lifetime: ValueRange.Constant(lifetime), speed: ValueRange.Constant(0f), size: ValueRange.Constant(0.3f), tinted: true);
        ring.EndSize = ValueRange.Constant(endSize);
        ring.StartRotation = ValueRange.Constant(0f);
    }

    /// <summary>
    /// Sets what all bursts share and returns the system, so that a caller can add gravity, drag or
    /// an end size. All the particles leave in one burst at time 0.
    /// </summary>
    private static ParticleSystem Particles(SceneObject part, EffectArt art, int count, ValueRange lifetime, ValueRange speed, ValueRange size, bool tinted)
    {
        var system = part.AddComponent<ParticleSystem>();
        // The limit is never below the burst's count, so the whole burst fits; a lone ring still
        // gets room for 4.
        system.MaxParticles = Math.Max(4, count);
        system.Sprite = GameArt.Effect(art);
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.Lifetime = lifetime;
        system.Speed = speed;
        system.StartSize = size;
        system.AngularVelocity = new ValueRange(-180f, 180f);
        system.SortingLayer = ContentLayers.Effects;
        system.SortingOrder = BurstOrder;
        if (tinted)
        {
            part.AddComponent<EffectTint>();
        }

        return system;
    }

    /// <summary>
    /// The new object hangs under the parent with no components; the caller adds them.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform);
}
