/*
 * Checks the tween shortcuts on a scene object's transform by stepping a headless host, where 30
 * frames make half a second. End positions and scales are compared exactly, since a finished tween
 * must land on its target, while values in mid-flight get a tolerance. OnUpdate callbacks record
 * the path in between, and Vector2Comparer supplies the tolerance for vectors.
 */
using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Tests.Tweening;

public sealed class TransformTweensTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Position_scale_and_rotation_shortcuts_land_on_their_ends()
    {
        var parent = new SceneObject("Board");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        var chip = new SceneObject("Chip", parent.Transform);

        // The target is in world space: with the parent at (10, 0), the world point (12, 3) is the
        // local position (2, 3) asserted below.
        chip.Transform.TweenPosition(new Vector2(12, 3), 0.5f);
        // This curve overshoots on its way, so the exact scale at the end shows that it settles on
        // the target.
        chip.Transform.TweenScale(2f, 0.5f).SetEase(Ease.OutBack);
        chip.Transform.TweenLocalRotation(450f, 0.5f);
        _host.Step(30);

        Assert.Equal(new Vector2(2, 3), chip.Transform.LocalPosition);
        Assert.Equal(new Vector2(2, 2), chip.Transform.LocalScale);
        Assert.Equal(450f, chip.Transform.LocalRotation); // not wrapped: a turn and a quarter
    }

    [Fact]
    public void A_punch_swings_out_by_the_punch_and_returns_exactly_to_the_start()
    {
        var chip = new SceneObject("Chip");
        chip.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var largest = 0f;
        var smallest = float.MaxValue;
        chip.Transform.PunchScale(0.5f, 1f, vibrato: 4, elasticity: 0.5f).OnUpdate(() =>
        {
            largest = MathF.Max(largest, chip.Transform.LocalScale.X);
            smallest = MathF.Min(smallest, chip.Transform.LocalScale.X);
        });

        _host.Step(60);

        Assert.Equal(new Vector2(0.8f, 0.8f), chip.Transform.LocalScale);
        // The first swing peaks at 0.8 + 0.5 = 1.3. The scale is sampled once a frame, so the true
        // peak can fall between two samples; the tolerance allows for that.
        Assert.Equal(1.3f, largest, 0.01f);
        // The swing against the punch is the second of five, 4/5 strong, halved by the elasticity.
        Assert.Equal(0.8f - (0.5f * 0.8f * 0.5f), smallest, 0.01f);
    }

    [Fact]
    public void A_jump_hops_above_the_straight_path_and_lands_on_the_target()
    {
        var chip = new SceneObject("Chip");
        var heights = new List<float>();
        chip.Transform.TweenJump(new Vector2(6, 0), jumpPower: 2f, jumps: 2, duration: 1f)
            .OnUpdate(() => heights.Add(chip.Transform.Position.Y));

        // Frame 15 is a quarter of the jump: x has covered 1.5 of 6, and the first of two hops is
        // at its middle, at the full height of 2.
        _host.Step(15);
        Assert.Equal(new Vector2(1.5f, 2f), chip.Transform.Position, new Vector2Comparer(1e-3f)); // top of the first hop
        _host.Step(15);
        Assert.Equal(0f, chip.Transform.Position.Y, 1e-3f); // landing between the hops
        _host.Step(30);

        Assert.Equal(new Vector2(6, 0), chip.Transform.Position);
        Assert.All(heights, h => Assert.InRange(h, 0f, 2f + 1e-4f));
    }

    [Fact]
    public void Kill_tweens_of_a_target_leaves_other_targets_alone()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var killedMove = a.Transform.TweenLocalPosition(new Vector2(1, 1), 0.5f);
        var killedScale = a.Transform.TweenScale(3f, 0.5f);
        var other = b.Transform.TweenLocalPosition(new Vector2(1, 1), 0.5f);

        // The return value counts the tweens that were stopped, here the move and the scale.
        Assert.Equal(2, a.Transform.KillTweens());
        _host.Step(30);

        Assert.False(killedMove.IsActive || killedScale.IsActive);
        // Killing leaves the object where it is, still at the start, and does not jump it to the
        // end.
        Assert.Equal(Vector2.Zero, a.Transform.LocalPosition);
        Assert.True(other.IsComplete);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code. A hash of
        /// the coordinates could differ for such a pair, while a constant cannot.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
