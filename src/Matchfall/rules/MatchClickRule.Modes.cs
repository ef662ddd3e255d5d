using System.Collections;
using System.Numerics;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;

namespace Matchfall.Rules;

public sealed partial class MatchClickRule
{
    /// <summary>The name of the picture child a helper lays over a chip.</summary>
    public const string HelperChild = "Helper";

    // A helper is a small picture of the special chip in the chip's lower right corner.
    private const float HelperShare = 0.45f;
    private const float HelperOffset = 0.24f;

    // The player's tap went through in this move; the first matching pass waits for what it set off.
    [NonSerialized]
    private bool _tapped;

    /// <summary>
    /// Waiting: the helpers over the groups that would make a special chip. Matching: the helpers go,
    /// and the field holds still until the tapped group, mix or special chip is done. Gravity: the praise of a mix, a frame into the fall.
    /// </summary>
    public override IEnumerator SessionModes(PlayingMode mode)
    {
        switch (mode)
        {
            case PlayingMode.Wait:
                ShowHelpers();
                break;

            case PlayingMode.Matching:
                HideHelpers();
                if (!matching && !_tapped && ISlotContent.gravityLockers.Count == 0)
                {
                    yield return PlayingMode.Reaction;
                    yield break;
                }

                // A tapped special chip holds the field only from the frame after its tap, so the
                // tap itself asks for the wait: without it the move would go on to its reactions
                // with the blast still to come.
                _tapped = false;
                yield return new WaitWithDelay(Settled, SettleDelay);
                yield return PlayingMode.Gravity;
                break;

            case PlayingMode.Gravity:
                yield return null;
                if (mixTrick && Feedback.main is { } feedback && feedback.Exists())
                {
                    feedback.Play(MixPraise);
                }

                mixTrick = false;
                break;
        }
    }

    // Nothing tapped is still resolving and nothing holds the field (a locker gone from the world no longer does).
    private bool Settled()
    {
        ISlotContent.gravityLockers.RemoveAll(static c => !c.Exists());
        return !matching && ISlotContent.gravityLockers.Count == 0;
    }

    /// <summary>Lays the helper of the first row that fits each group over the group's contents (a first row without a helper shows none).</summary>
    public void ShowHelpers()
    {
        foreach (var group in FindMoves())
        {
            var contents = new List<ISlotContent>(group.Count);
            foreach (var slot in group)
            {
                if (slot.GetCurrentContent() is { } content)
                {
                    contents.Add(content);
                }
            }

            var row = combinations.Find(r => r.IsSuitable(contents));
            if (row?.helper is not { } helper)
            {
                continue;
            }

            foreach (var content in contents)
            {
                ShowHelper(content, helper);
            }
        }
    }

    /// <summary>Takes every helper off the field.</summary>
    public void HideHelpers()
    {
        foreach (var slot in Slot.all.Values)
        {
            foreach (var content in slot.Content())
            {
                ShowHelper(content, null);
            }
        }
    }

    /// <summary>Lays the picture of <paramref name="art"/> over <paramref name="content"/>; none takes it off.</summary>
    public static void ShowHelper(ISlotContent content, ChipArt? art)
    {
        var existing = content.Transform.Find(HelperChild);
        if (art is not { } kind)
        {
            existing?.SceneObject.Destroy();
            return;
        }

        var renderer = existing?.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            var holder = new SceneObject(HelperChild, content.Transform);
            holder.Transform.LocalPosition = new Vector2(HelperOffset, -HelperOffset) * Tuning.slot_offset;
            renderer = holder.AddComponent<SpriteRenderer>();
            renderer.SortingLayer = ContentLayers.Chips;
            renderer.SortingOrder = 10;
            renderer.Size = new Vector2(HelperShare, HelperShare) * Tuning.slot_offset;
        }

        renderer.Sprite = GameArt.Chip(kind, ItemColor.Unknown);
    }
}
