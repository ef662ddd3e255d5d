/*
 * Runs single effects frame by frame and checks their launch, timing, drawing and end. An effect
 * is emitted from a registered template, given its target and callbacks, and only then played; the
 * host is stepped until it lands, dies or runs out of frames. Changes meant for the emitted
 * effect, such as a fixed speed, are made on the template before Emit. Strikes also enter the
 * static ISlotContent.gravityLockers, which is read to see whether the field is being held.
 */
using System.Collections;
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;
using Matchfall.Field;

namespace Matchfall.Tests.Contents.Effects;

public sealed class EffectTests : ContentTest
{
    /// <summary>
    /// A column of two cells with the upper one empty, which leaves the red chip at (0, 0) and room
    /// above it for the falling test.
    /// </summary>
    public EffectTests() => Build("""
        _
        R
        """);

    [Fact]
    public void An_effect_launches_once_however_often_it_is_played_and_kills_itself_when_complete()
    {
        // The counter is read on the emitted effect, not on the template that Counting returns.
        var effect = Content.Emit(Counting())!;

        effect.Play();
        effect.Play();
        Assert.Equal(1, effect.launches);
        Assert.Same(FieldAssistant.main!.sceneFolder!.Transform, effect.Transform.Parent);
        Host.Step(3);
        Assert.True(effect.IsAlive);

        // The effect asks IsComplete while it runs, so setting the flag ends it within the next
        // frame.
        effect.complete = true;
        Host.Step();
        Assert.False(effect.IsAlive);
        Assert.DoesNotContain(effect, ILiveContent.all);
    }

    [Fact]
    public void An_effect_that_is_not_killed_after_its_lifetime_stays_until_its_owner_kills_it()
    {
        var effect = Content.Emit(Counting())!;
        // Completion is set before Play, so the lifetime is already over on the first frame and
        // only killAfterLifetime keeps the effect alive.
        effect.killAfterLifetime = false;
        effect.complete = true;

        effect.Play();
        Host.Step(5);

        Assert.True(effect.IsAlive);
    }

    [Fact]
    public void A_floating_score_shows_the_number_tinted_in_a_physical_colour_and_nothing_below_one()
    {
        // A score of 0 must leave no effect at all, not an invisible one, so live effects are
        // counted.
        ScoreEffect.ShowScore(new Vector2(1f, 2f), 0, ItemColor.Red);
        Assert.Empty(Scores());

        ScoreEffect.ShowScore(new Vector2(1f, 2f), 12, ItemColor.Red, scale: 2f);
        ScoreEffect.ShowScore(Vector2.Zero, 3, ItemColor.Uncolored);
        var scores = Scores();

        Assert.Equal(2, scores.Count);
        var red = scores[0];
        Assert.Equal("12", red.label!.Text);
        Assert.Equal(new Vector2(1f, 2f), red.Transform.Position);
        Assert.Equal(new Vector2(2f, 2f), red.Transform.LocalScale);
        // Alpha is taken from the tint on both sides, because the fade may already have changed
        // it; only red, green and blue are compared.
        Assert.Equal(GameArt.Tint(ItemColor.Red), red.label.Color with { A = GameArt.Tint(ItemColor.Red).A });
        Assert.Equal(Content.GetPrefab<ScoreEffect>()!.label!.Color, scores[1].label!.Color); // keeps the template's colours
        Assert.True(red.isStarted);

        Host.StepSeconds(1.0);
        Assert.Empty(Scores()); // risen, faded and gone
    }

    /// <summary>
    /// Speed is a rate of whole flights here: at 2, a flight takes 1 / 2 s, or 30 frames, over 1
    /// unit as over 6. The range allows one frame either way.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    public void A_node_strike_arrives_after_the_inverse_of_its_speed_whatever_the_distance(float distance)
    {
        // Equal ends leave the random range a single value, so the flight time is predictable.
        Content.GetPrefab<NodeEffect>("NodeEffect")!.speed = new FloatRange(2f, 2f);
        var strike = Strike<NodeEffect>("NodeEffect", new Vector2(distance, 0f));

        var frames = FramesUntilLanded(strike);

        Assert.InRange(frames, 29, 31); // 0.5 s at 60 frames a second
        Assert.Equal(new Vector2(distance, 0f), strike.Transform.Position);
    }

    [Fact]
    public void A_rocket_strike_takes_longer_the_farther_its_target()
    {
        var template = Content.GetPrefab<RocketEffect>("RocketEffect")!;
        template.speed = new FloatRange(6f, 6f);

        var near = FramesUntilLanded(Strike<RocketEffect>("RocketEffect", new Vector2(1f, 0f)));
        var far = FramesUntilLanded(Strike<RocketEffect>("RocketEffect", new Vector2(6f, 0f)));

        // The far target is six times as distant, but only more than three times the frames is
        // asked for, so the flight need not be strictly proportional. A near flight of 10 frames
        // would need a far one of at least 31.
        Assert.True(far > near * 3, $"near {near} frames, far {far} frames");
    }

    /// <summary>
    /// With no distance to cover there is no direction or length to work from, yet the strike must
    /// still report its arrival and release its lock within ten frames.
    /// </summary>
    [Fact]
    public void A_rocket_strike_set_off_where_its_target_is_lands_there_and_lets_the_field_go()
    {
        var strike = Content.Emit<RocketEffect>("RocketEffect")!;
        var landed = false;
        // Set before Play, since the arrival could otherwise come before anyone listens for it.
        strike.onReach = () => landed = true;
        strike.SetTarget(strike.Transform.Position);

        strike.Play();

        Assert.True(Host.StepUntil(() => landed && !ISlotContent.gravityLockers.Contains(strike), 10));
        Assert.Equal(strike.targetPosition, strike.Transform.Position);
    }

    [Fact]
    public void A_strike_whose_target_is_destroyed_lands_where_it_last_saw_it()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector2(3f, 1f);
        var strike = Content.Emit<NodeEffect>("NodeEffect")!;
        strike.SetTarget(target.Transform);
        strike.Play();
        Host.Step(5);
        target.Transform.Position = new Vector2(4f, 2f);
        // This frame lets the strike see the target at (4, 2). Destroyed without it, the target
        // would last have been seen at (3, 1).
        Host.Step();
        target.Destroy();

        // Only the stepping matters here; the frame count is not used.
        FramesUntilLanded(strike);

        Assert.Equal(new Vector2(4f, 2f), strike.Transform.Position);
    }

    [Fact]
    public void A_strike_holds_the_field_from_its_launch_until_its_arrival_work_is_over()
    {
        var log = new List<string>();
        var strike = Content.Emit<NodeEffect>("NodeEffect")!;
        strike.SetTarget(new Vector2(2f, 0f));
        strike.onReach = () => log.Add($"reach locked={ISlotContent.gravityLockers.Contains(strike)}");
        // Calling Work only creates the iterator. Its body runs once the strike steps it after
        // landing, which is why "reach" comes before "work" in the log.
        strike.onReachCoroutine = Work(log);

        strike.Play();
        Assert.Contains(strike, ISlotContent.gravityLockers);
        // isFlying stays true through the arrival work and not just the flight, so the last entry
        // is logged after "work done".
        Host.StepUntil(() => !strike.isFlying, 200);
        log.Add($"done locked={ISlotContent.gravityLockers.Contains(strike)}");

        Assert.Equal(["reach locked=True", "work locked=True", "work done locked=True", "done locked=False"], log);
        // Landing and dying are separate: the strike stops flying and frees the field first, and
        // is removed later.
        Assert.True(Host.StepUntil(() => !strike.IsAlive, 120)); // after its trail has faded

        IEnumerator Work(List<string> into)
        {
            into.Add($"work locked={ISlotContent.gravityLockers.Contains(strike)}");
            yield return new Engine.Routines.WaitForSeconds(0.2f);
            into.Add($"work done locked={ISlotContent.gravityLockers.Contains(strike)}");
        }
    }

    [Fact]
    public void A_strike_that_is_no_gravity_locker_never_keeps_chips_from_falling()
    {
        // Clears the bottom cell and puts a red chip in the upper one while gravity is off, so
        // that its fall can only happen during the strike's flight.
        At(0, 0).Hit(Hit());
        Settle();
        FieldAssistant.main!.Add(Content.GetPrefab<ISlotContent>("SimpleChip")!, At(0, 1), ItemColor.Red);
        Test.Gravity = true;
        var strike = Content.Emit<NodeEffect>("NodeEffect")!;
        strike.gravityLocker = false;
        strike.SetTarget(new Vector2(5f, 5f));

        strike.Play();
        Host.Step(20);

        // The strike must still be in the air at this point; otherwise the fallen chip would not
        // show that the flight left it free to fall.
        Assert.True(strike.isFlying);
        Assert.Empty(ISlotContent.gravityLockers);
        Assert.Equal("_\nR\n", Board());
    }

    [Fact]
    public void A_line_explosion_draws_one_ray_per_side_turned_to_it()
    {
        var effect = Content.Emit<LineExplosionEffect>("LineExplosionEffect")!;

        effect.SetSides([Side.Top, Side.Right, Side.BottomLeft]);
        effect.Play();

        // The effect may have other children, so rays are picked by name. Their angles turn
        // counterclockwise from the right: Right is 0, Top 90 and BottomLeft 225, in the order the
        // sides were given.
        var rays = Enumerable.Range(0, effect.Transform.ChildCount).Select(effect.Transform.GetChild)
            .Where(child => child.SceneObject.Name == "Ray").ToList();
        Assert.Equal([90f, 0f, 225f], rays.Select(ray => ray.LocalRotation));
        Assert.All(rays, ray => Assert.True(ray.SceneObject.ActiveSelf && ray.SceneObject.GetComponent<ClipPlayer>()!.IsPlaying()));
        Assert.True(Host.StepUntil(() => !effect.IsAlive, 200));
    }

    [Fact]
    public void A_particle_burst_is_complete_once_its_longest_lived_particles_are_gone_and_drops_its_glass()
    {
        var template = Content.GetPrefab<ParticleEffect>("ParticleEffectBlast")!;
        // Added to the template before Emit, so that the emitted burst has a glass part to drop.
        _ = new SceneObject(ParticleEffect.GlassPart, template.Transform);
        var effect = Content.Emit(template)!;
        var systems = new List<ParticleSystem>();
        effect.SceneObject.GetComponentsInChildren(systems);
        // The burst lasts as long as its slowest system, so the upper end of the longest lifetime
        // among them is the time to expect.
        var longest = systems.Max(static s => s.Lifetime.Max);
        var start = Time.TimeSinceStart;

        effect.Play();
        Host.Step();
        Assert.Null(effect.Transform.Find(ParticleEffect.GlassPart));
        Assert.True(Host.StepUntil(() => !effect.IsAlive, 200));

        // Dying sooner would cut particles off; the 0.05 s above allows about three frames of 60 a
        // second for noticing the end.
        Assert.InRange(Time.TimeSinceStart - start, longest, longest + 0.05);
    }

    [Fact]
    public void A_collection_flight_shows_the_collected_picture_in_the_colour_asked_for_and_fits_it_to_its_box()
    {
        var item = new SceneObject("Collected").AddComponent<CollectedItem>();
        var icon = new SceneObject(CollectionEffect.IconPart, item.Transform);
        var own = new Sprite("own", Texture.White, new RectF(0, 0, 100, 100), null, 100f);
        // The icon carries both a plain sprite and a colour-aware picture. Blue must come from the
        // picture, while Uncolored falls back to the plain sprite.
        icon.AddComponent<SpriteRenderer>().Sprite = own;
        icon.AddComponent<PictureByColour>();
        var flight = Content.Emit<CollectionEffect>("CollectionEffect")!;
        flight.icon!.Size = null;
        flight.icon.Sprite = own;

        flight.SetItem(item, ItemColor.Blue);
        Assert.Equal("wide Blue", flight.icon.Sprite!.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), flight.icon.Transform.LocalScale); // 2 × 1 into a 1 × 1 box
        flight.SetItem(item, ItemColor.Uncolored);
        Assert.Same(own, flight.icon.Sprite);

        var order = flight.icon.SortingOrder;
        flight.SetOrder(3);
        // SetOrder adds to the order the icon already has and does not replace it.
        Assert.Equal(order + 3, flight.icon.SortingOrder);
    }

    private static List<ScoreEffect> Scores() => ILiveContent.GetAll<ScoreEffect>();

    /// <summary>
    /// Launches from the origin, so the target's coordinates are also the distance flown.
    /// </summary>
    private T Strike<T>(string name, Vector2 to) where T : StrikeEffect
    {
        var strike = Content.Emit<T>(name)!;
        strike.Transform.Position = Vector2.Zero;
        strike.SetTarget(to);
        strike.Play();
        return strike;
    }

    /// <summary>
    /// Replaces the strike's onReach, so a caller must not rely on one of its own. The strike has
    /// to be in flight already, and a return of 1000 means it never landed.
    /// </summary>
    private int FramesUntilLanded(StrikeEffect strike)
    {
        var landed = false;
        strike.onReach = () => landed = true;
        var frames = 0;
        while (!landed && frames < 1000)
        {
            Host.Step();
            frames++;
        }

        return frames;
    }

    private CountingEffect Counting()
    {
        // Registers the template only when the registry has none, so repeated calls do not add a
        // second one.
        if (Content.GetPrefab<CountingEffect>() is { } known)
        {
            return known;
        }

        var template = SceneObject.CreateTemplate("CountingEffect");
        template.AddComponent<CountingEffect>();
        Test.Registry.cItems.Add(new Content.Item { item = template });
        return template.GetComponent<CountingEffect>()!;
    }

    private sealed class CollectedItem : ILiveContent
    {
    }

    private sealed class PictureByColour : Component, IColorTintedSprite
    {
        /// <summary>
        /// 200 by 100 pixels at 100 to the unit give 2 × 1 units, and the name carries the colour
        /// so that a test can read back which was asked for.
        /// </summary>
        public Sprite SpriteFor(ItemColor color) => new("wide " + color, Texture.White, new RectF(0, 0, 200, 100), null, 100f);

        public void SetColor(ItemColor color)
        {
        }
    }

    private sealed class CountingEffect : IEffect
    {
        public int launches;
        public bool complete;

        /// <summary>
        /// Leaves the end of the effect to the test, independent of any clip or time.
        /// </summary>
        public override bool IsComplete() => complete;

        protected override void Launch() => launches++;
    }
}
