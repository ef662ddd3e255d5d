using System.Globalization;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;

namespace Matchfall.Contents.Effects;

/// <summary>The floating score over a hit: a label that rises and fades. Display only: the score itself is added elsewhere.</summary>
public sealed class ScoreEffect : AnimationEffect
{
    /// <summary>The text of the label.</summary>
    public TextRenderer? label;

    /// <summary>The template used when a caller names none: the first registered one, found on first use.</summary>
    public static ScoreEffect? mainReference;

    /// <summary>Floats <paramref name="score"/> at <paramref name="position"/>; nothing below 1.</summary>
    public static void ShowScore(Vector2 position, int score, ItemColor color, float scale = 1f, ScoreEffect? reference = null)
    {
        if (score < 1)
        {
            return;
        }

        Emit(position, score.ToString(CultureInfo.InvariantCulture), color, scale, reference);
    }

    /// <summary>
    /// Floats <paramref name="text"/> at <paramref name="position"/> at <paramref name="scale"/>,
    /// tinted when <paramref name="color"/> is a physical colour (otherwise in the template's own
    /// colours). Null when there is no score template.
    /// </summary>
    public static ScoreEffect? Emit(Vector2 position, string text, ItemColor color, float scale, ScoreEffect? reference = null)
    {
        var template = reference.Exists() ? reference : MainReference();
        if (template is null || Content.Emit(template) is not { } effect)
        {
            return null;
        }

        if (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
        {
            effect.Transform.SetParent(folder.Transform, worldPositionStays: true);
        }

        effect.Transform.Position = position;
        effect.Transform.LocalScale = new Vector2(scale, scale);
        if (color.IsPhysicalColor())
        {
            effect.Repaint(color);
        }

        if (effect.label.Exists())
        {
            effect.label.Text = text;
        }

        effect.Play();
        return effect;
    }

    internal static void ResetStatics() => mainReference = null;

    private static ScoreEffect? MainReference()
    {
        if (!mainReference.Exists())
        {
            mainReference = Content.GetPrefab<ScoreEffect>();
        }

        return mainReference;
    }
}
