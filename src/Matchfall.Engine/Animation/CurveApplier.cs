/*
 * Poses one target from one curve: the property decides whether the value goes to a transform or
 * to an IAnimatable, and the binding finds that target. ClipState calls Apply for each curve in
 * list order, so of two curves on the same property and target the later one wins. A curve whose
 * target is not found is skipped without an error.
 */
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Animation;

/// <summary>Writes one curve's value at a clip time into its target.</summary>
internal static class CurveApplier
{
    /// <summary>
    /// The binding is a struct passed by ref so that the target it looks up is kept in the caller's
    /// array; a copy would repeat the path lookup at each sample.
    /// </summary>
    public static void Apply(ClipCurve curve, ref CurveBinding binding, Transform root, float clipTime)
    {
        switch (curve.Property)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
            case AnimatedProperty.ScaleX:
            case AnimatedProperty.ScaleY:
            case AnimatedProperty.Rotation:
            case AnimatedProperty.Active:
                if (binding.TryGetTransform(root, curve, out var transform))
                {
                    ApplyToTransform(curve.Property, transform, curve.Evaluate(clipTime));
                }

                break;
            case AnimatedProperty.Sprite:
                if (binding.TryGetAnimatable(root, curve, out var graphic))
                {
                    graphic.SetAnimatedSprite(curve.EvaluateReference(clipTime));
                }

                break;
            // Takes alpha and the colour channels, and also any property not listed above.
            default:
                if (binding.TryGetAnimatable(root, curve, out var tinted))
                {
                    ApplyToAnimatable(curve.Property, tinted, curve.Evaluate(clipTime));
                }

                break;
        }
    }

    private static void ApplyToTransform(AnimatedProperty property, Transform transform, float value)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX:
                // Replaces one axis and keeps the other, so X and Y can have separate curves.
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.Rotation:
                transform.LocalRotation = value;
                break;
            case AnimatedProperty.Active:
                // A value of 0.5 switches the object on, 0.49 off. This may disable the playing
                // ClipPlayer itself, which is why its Advance checks for that after each state.
                transform.SceneObject.SetActive(value >= 0.5f);
                break;
        }
    }

    private static void ApplyToAnimatable(AnimatedProperty property, IAnimatable target, float value)
    {
        // Goes through the alpha setter, since a target may keep an opacity apart from its colour.
        if (property == AnimatedProperty.Alpha)
        {
            target.SetAnimatedAlpha(value);
            return;
        }

        // Reads the current colour first, so a red curve followed by a green one keeps the red
        // just written.
        var color = target.GetAnimatedColor();
        target.SetAnimatedColor(property switch
        {
            AnimatedProperty.ColorR => color with { R = value },
            AnimatedProperty.ColorG => color with { G = value },
            AnimatedProperty.ColorB => color with { B = value },
            _ => color with { A = value },
        });
    }
}
