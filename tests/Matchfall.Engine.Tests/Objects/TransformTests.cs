/*
 * Pins down how local and world coordinates relate through a parent, and what SetParent does to
 * them. Expected points are worked out by hand and compared through Near, since rotation and scale
 * leave small float errors. The reparenting tests cover both values of worldPositionStays, the
 * refusal of cycles, and the active state an object takes from its parent. Objects created without
 * a parent are roots of the scene.
 */
using System.Numerics;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Objects;

public sealed class TransformTests : WorldTest
{
    /// <summary>
    /// Compares by distance and not by component, with a strict limit of 0.0001 units.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_parent_scale_rotation_and_position()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);

        // (1,0) scaled to (2,0), turned a quarter counter-clockwise to (0,2), moved to (10,2).
        Near(new Vector2(10, 2), child.Transform.Position);
        // The same steps undone in reverse: (10,2) less (10,0) is (0,2), turned back is (2,0),
        // halved is (1,0).
        Near(new Vector2(1, 0), parent.Transform.InverseTransformPoint(new Vector2(10, 2)));
        // The point is the child's own world position, so in the child's space it is the origin.
        Near(Vector2.Zero, child.Transform.InverseTransformPoint(new Vector2(10, 2)));

        // Only the parent moves. The child's offset of (0,2) is unchanged, so it lands at (0,5) +
        // (0,2) = (0,7).
        parent.Transform.LocalPosition = new Vector2(0, 5);
        Near(new Vector2(0, 7), child.Transform.Position); // children follow a moved parent
    }

    /// <summary>
    /// The cases are uniform scale, uneven scale without rotation, and uniform scale with rotation.
    /// In the first, keeping (4,-3) under a parent at (-7,11) with scale 3 needs a local position
    /// of (11/3, -14/3).
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 0f)]
    [InlineData(2f, 0.5f, 0f)]
    [InlineData(1.5f, 1.5f, 30f)]
    public void Reparenting_with_world_position_kept_leaves_the_world_position_unchanged(float sx, float sy, float rotation)
    {
        var obj = new SceneObject("chip");
        obj.Transform.Position = new Vector2(4, -3);
        var parent = new SceneObject("slot");
        parent.Transform.LocalPosition = new Vector2(-7, 11);
        parent.Transform.LocalScale = new Vector2(sx, sy);
        parent.Transform.LocalRotation = rotation;

        obj.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector2(4, -3), obj.Transform.Position);

        obj.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector2(4, -3), obj.Transform.Position);
        // Scale must survive the round trip too; a leftover factor from the parent would show here
        // even with the position right.
        Near(Vector2.One, obj.Transform.LocalScale);
        Assert.Contains(obj, World.Scene.Roots);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_position_keeps_the_local_one()
    {
        var obj = new SceneObject("chip");
        obj.Transform.LocalPosition = new Vector2(1, 1);
        var parent = new SceneObject("slot");
        parent.Transform.LocalPosition = new Vector2(5, 5);

        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector2(1, 1), obj.Transform.LocalPosition);
        // The kept local (1,1) is now read from the parent at (5,5), which moves the object in the
        // world to (6,6).
        Near(new Vector2(6, 6), obj.Transform.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // b already hangs below a, so accepting this would close a loop with no root.
        var error = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Contains("descendant", error.Message);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("obj");
        // SetActive is not called on obj itself; its state changes only because its parent does,
        // which is why leaving that parent is enough to restore it.
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
    }
}
