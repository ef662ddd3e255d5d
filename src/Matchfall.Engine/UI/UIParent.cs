using Matchfall.Engine.Objects;

namespace Matchfall.Engine.UI;

/// <summary>Anything a <see cref="UIBuilder"/> can build under: a transform, a scene object, a component of one, or another builder.</summary>
public readonly struct UIParent
{
    private UIParent(Transform transform) => Transform = transform ?? throw new ArgumentNullException(nameof(transform));

    /// <summary>The parent transform.</summary>
    public Transform Transform { get; }

    /// <summary>Under a transform.</summary>
    public static implicit operator UIParent(Transform transform) => new(transform);

    /// <summary>Under a scene object.</summary>
    public static implicit operator UIParent(SceneObject obj) => new(obj.Transform);

    /// <summary>Under the object of a component (a UI rectangle, a canvas).</summary>
    public static implicit operator UIParent(Component component) => new(component.Transform);

    /// <summary>Under the element a builder builds.</summary>
    public static implicit operator UIParent(UIBuilder builder) => new(builder.Transform);
}
