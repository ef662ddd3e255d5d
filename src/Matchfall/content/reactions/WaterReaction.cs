/*
 * Collects the chips that are the current content of a water cell, shrinks them together frame by
 * frame, then detaches and kills them. Gravity is asked for only after that and after the first
 * wave effect has ended, so the chips are off their cells by then. With nothing to sink it yields
 * no result.
 */
using System.Collections;
using Matchfall.Contents.Effects;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field.Modifiers;

namespace Matchfall.Contents.Reactions;

/// <summary>At the end of a move, every chip standing in water sinks: it shrinks away over 0.6 s and is gone, uncounted.</summary>
public sealed class WaterReaction : Reaction
{
    private const float SinkTime = 0.6f;

    public override int GetPriority() => -50;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var sinking = new List<IChip>();
        IEffect? wave = null;
        foreach (var water in Core.ILiveContent.GetAll<Water>(static w => w.isActiveContent))
        {
            if (water.slot!.GetCurrentContent() is not IChip chip)
            {
                continue;
            }

            sinking.Add(chip);
            water.sound?.Play("Drop");
            if (water.waveEffect is not null && Core.Content.Emit(water.waveEffect) is { } effect)
            {
                effect.Transform.Position = water.Transform.Position;
                effect.Play();
                // Only the first wave is kept; the wait at the end watches it for all of them.
                wave ??= effect;
            }
        }

        if (sinking.Count == 0)
        {
            yield break;
        }

        // t is the scale left: a 0.06 s frame takes off 0.1, so the shrink lasts about ten such
        // frames.
        for (var t = 1f; t > 0f; t -= Time.DeltaTime / SinkTime)
        {
            foreach (var chip in sinking)
            {
                if (chip.Exists())
                {
                    chip.Transform.LocalScale = new System.Numerics.Vector2(t, t);
                }
            }

            yield return null;
        }

        foreach (var chip in sinking)
        {
            // Checked again, as a chip may have gone during the frames yielded above.
            if (chip.Exists() && !chip.isKilled)
            {
                chip.slot?.DetachContent(chip);
                chip.Kill();
            }
        }

        while (wave.Exists() && !wave.isKilled && !wave.IsComplete())
        {
            yield return null;
        }

        yield return ReactionResult.Gravity;
    }
}
