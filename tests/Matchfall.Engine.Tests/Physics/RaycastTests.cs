/*
 * Checks which box a point query returns when boxes overlap, move, scale, change layer or
 * disappear. Box builds a scene object with one collider at a given place, and the tests then
 * probe single points with Physics2D.RaycastPoint. Expected hits depend on the box edges, so the
 * points sit just inside or just outside them.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;

namespace Matchfall.Engine.Tests.Physics;

public sealed class RaycastTests : WorldTest
{
    private static BoxCollider Box(string name, Vector2 at, int priority = 0, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        var box = obj.AddComponent<BoxCollider>();
        box.Priority = priority;
        return box;
    }

    [Fact]
    public void The_top_most_box_at_a_point_wins_by_priority_then_by_enabling_order()
    {
        var slot = Box("slot", Vector2.Zero);
        var chip = Box("chip", Vector2.Zero, priority: 1);
        var later = Box("later", Vector2.Zero);

        // Chip wins although "later" was enabled after it, because priority 1 outranks 0; enabling
        // order only decides between equals.
        Assert.Same(chip, Physics2D.RaycastPoint(new Vector2(0.2f, -0.3f)));
        chip.Enabled = false;
        Assert.Same(later, Physics2D.RaycastPoint(Vector2.Zero));
        // Deactivating the object removes its box from queries just as disabling the collider did,
        // leaving the oldest box.
        later.SceneObject.SetActive(false);
        Assert.Same(slot, Physics2D.RaycastPoint(Vector2.Zero));
        Assert.Null(Physics2D.RaycastPoint(new Vector2(0.6f, 0f)));
    }

    [Fact]
    public void Boxes_follow_their_transform_scale_and_layer_masks_filter()
    {
        var big = Box("big", new Vector2(10, 10), scale: 3f);
        big.SceneObject.Layer = 5;
        // At scale 3 a unit box reaches 1.5 from its centre, covering 8.5 to 11.5 on both axes.
        // Unscaled it would stop at 10.5 and miss this point.
        Assert.Same(big, Physics2D.RaycastPoint(new Vector2(11.4f, 8.6f)));
        // Layer 5 needs bit 5 in the mask, and this mask holds only bit 0.
        Assert.Null(Physics2D.RaycastPoint(new Vector2(11.4f, 8.6f), layerMask: 1 << 0));

        big.SceneObject.Destroy();
        Host.Step();
        Assert.Null(Physics2D.RaycastPoint(new Vector2(10, 10)));
    }

    [Fact]
    public void A_clone_of_a_live_box_is_a_box_of_its_own()
    {
        var original = Box("original", Vector2.Zero);
        var copy = Matchfall.Engine.Cloning.Cloner.Clone(original.SceneObject);
        // Moved apart so that each query point lies in one box only and shows which collider
        // answers for it.
        copy.Transform.Position = new Vector2(5, 0);

        Assert.Same(copy.GetComponent<BoxCollider>(), Physics2D.RaycastPoint(new Vector2(5, 0)));
        Assert.Same(original, Physics2D.RaycastPoint(Vector2.Zero));
    }
}
