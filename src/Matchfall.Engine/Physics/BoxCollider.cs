using System.Numerics;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Physics;

/// <summary>
/// A rectangle that point queries can hit: <see cref="Size"/> and <see cref="Offset"/> are in the
/// object's local space, so the box follows its transform's position, rotation and scale.
/// </summary>
public sealed class BoxCollider : Component
{
    internal int _worldSlot = -1;
    internal long _enabledStamp;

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
