/*
 * Exercises particle emission, simulation and drawing through a headless world that advances in
 * frames of 1/60 s. Each test builds its own RenderingWorld, configures a particle system, steps
 * the host and then reads either the live particle count or the quads the device received.
 * Stepping moves and ages the particles, while Render only draws their present state, so quads
 * must be read after a render that follows the last step.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class ParticleSystemTests
{
    [Fact]
    public void A_clone_starts_with_no_particles_of_its_own_and_keeps_the_capacity_it_was_given()
    {
        // The original must already hold particles when it is cloned, otherwise an empty copy
        // would prove nothing. Both then reach the cap by different routes: the copy cuts 9 down
        // to 5, and the original goes from 3 + 9 = 12 down to 5.
        using var fixture = new RenderingWorld();
        var particles = RenderingWorld.Add<ParticleSystem>("Burst");
        particles.MaxParticles = 5;
        particles.Emit(3);

        var copy = Matchfall.Engine.Cloning.Cloner.Clone(particles);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(5, copy.MaxParticles);
        copy.Emit(9);
        particles.Emit(9);

        Assert.Equal(5, copy.ParticleCount);
        Assert.Equal(5, particles.ParticleCount);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame_after_warm_up()
    {
        using var fixture = new RenderingWorld();
        // With recording off, the device's own list of quads stays out of the allocation
        // measurement. The test therefore reads QuadCount at the end instead of Quads.
        fixture.Device.Record = false;
        var particles = RenderingWorld.Add<ParticleSystem>("Sparks");
        particles.Sprite = Sprite.FromTexture(RenderingWorld.SolidTexture("spark", 8, 8));
        particles.MaxParticles = 300;
        particles.EmissionRate = 400f;
        particles.Lifetime = new ValueRange(0.2f, 0.6f);
        particles.Gravity = new Vector2(0, -9.8f);
        particles.AngularVelocity = new ValueRange(-90f, 90f);
        particles.Bursts.Add(new ParticleBurst(0.5f, 50));
        particles.Play();

        // Warm-up runs 120 frames, or 2 seconds, which is well past the longest lifetime of 0.6 s.
        // By then particles are dying as well as being born, so the measured frames see a steady
        // state.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        Assert.True(particles.ParticleCount > 50, $"only {particles.ParticleCount} particles alive");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            // Runs at i = 0, 60, 120 and 180, so the explicit Emit path is measured along with
            // continuous emission.
            if (i % 60 == 0)
            {
                particles.Emit(40, new Vector2(1, 1));
            }

            Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(fixture.Device.QuadCount > 50);

        void Frame()
        {
            fixture.Host.Step();
            fixture.Render();
        }
    }

    [Fact]
    public void A_burst_emits_its_count_falls_under_gravity_and_dies_after_its_lifetime()
    {
        using var fixture = new RenderingWorld();
        var particles = RenderingWorld.Add<ParticleSystem>("Burst", new Vector2(0, 2));
        particles.Sprite = Sprite.FromTexture(RenderingWorld.SolidTexture("spark", 8, 8));
        particles.MaxParticles = 32;
        // Constant ranges take the randomness out of size, speed and rotation, so the fall and the
        // width can be worked out by hand.
        particles.Lifetime = ValueRange.Constant(0.5f);
        particles.Speed = ValueRange.Constant(0f);
        particles.StartSize = ValueRange.Constant(1f);
        particles.EndSize = ValueRange.Constant(0.5f);
        particles.StartRotation = ValueRange.Constant(0f);
        particles.Gravity = new Vector2(0, -10f);

        particles.Emit(40); // more than fit: the rest are dropped
        Assert.Equal(32, particles.ParticleCount);

        fixture.Host.Step(15); // a quarter of a second
        fixture.Render();
        var quad = fixture.Device.Quads[0];
        var centre = (quad.TopLeft + quad.BottomRight) * 0.5f;
        // Fallen from y = 2 by about ½·10·0.25² ≈ 0.31, and shrunk halfway to 0.75 units (75 px).
        Assert.InRange(fixture.Camera.ScreenToWorld(centre).Y, 1.6f, 1.75f);
        Assert.Equal(75f, quad.BottomRight.X - quad.TopLeft.X, 1);
        Assert.True(quad.Tint.A < 1f && quad.Tint.A > 0f);

        // 15 + 16 = 31 frames is about 0.517 s, just past the 0.5 s lifetime.
        fixture.Host.Step(16);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));

        // Builds a whole new world per call so that the seed is the only difference between runs.
        // ToArray copies the corners out before the fixture is disposed.
        static Vector2[] Positions(int seed)
        {
            using var fixture = new RenderingWorld(seed);
            var particles = RenderingWorld.Add<ParticleSystem>("Sparks");
            particles.Sprite = Sprite.FromTexture(RenderingWorld.SolidTexture("spark", 8, 8));
            particles.Emit(10);
            fixture.Host.Step(5);
            fixture.Render();
            return fixture.Device.Quads.Select(q => q.TopLeft).ToArray();
        }
    }
}
