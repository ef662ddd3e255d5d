using System.Numerics;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Physics;

/// <summary>
/// A rectangle that point queries can hit: <see cref="Size"/> and <see cref="Offset"/> are in the
/// object's local space, so the box follows its transform's position, rotation and scale.
/// </summary>
public sealed class BoxCollider : Component, IRegistered
{
    // Registration state is the live object's own: a clone starts unregistered.
    [NonSerialized]
    private int _registrySlot = -1;

    [NonSerialized]
    private long _registryStamp;

    int IRegistered.RegistrySlot { get => _registrySlot; set => _registrySlot = value; }

    long IRegistered.RegistryStamp { get => _registryStamp; set => _registryStamp = value; }

    /// <summary>Order of enabling: between equal priorities the later box is on top.</summary>
    internal long EnabledStamp => _registryStamp;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the box in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Higher priorities win when boxes overlap (a chip above its cell).</summary>
    public int Priority { get; set; }

    /// <summary>True when the world point lies inside the box.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint) - Offset;
        var half = Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Physics2D.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => Physics2D.Unregister(this);
}
