using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Field;

public sealed partial class FieldAssistant
{
    /// <summary>
    /// Puts a new content made from <paramref name="reference"/> into <paramref name="slot"/>
    /// (a random suitable active slot when null), replacing the chip or block there silently.
    /// <see cref="ItemColor.Unknown"/> keeps the replaced content's colour. Null when no slot fits.
    /// </summary>
    public ISlotContent? Add(ISlotContent reference, Slot? slot, ItemColor color)
    {
        slot ??= RandomSlotFor(reference);
        if (slot is null)
        {
            return null;
        }

        ISlotContent? replaced = reference switch
        {
            IChip => slot.chip,
            IBlock => slot.block,
            _ => null,
        };

        if (color == ItemColor.Unknown && replaced is IColored coloured)
        {
            color = coloured.color;
        }

        if (replaced is not null)
        {
            // A content already on its way out was announced when its destruction began.
            replaced.AnnounceDestruction();
            replaced.Hide();
        }

        return CreateNewContent(reference, slot, Vector2.Zero, color);
    }

    public ISlotContent? Add(ISlotContent reference, int2 slotCoord, ItemColor color) =>
        Slot.HasSlot(slotCoord) is { } slot ? Add(reference, slot, color) : null;

    /// <summary>As <see cref="Add(ISlotContent, Slot?, ItemColor)"/> with the first registered template that has a <typeparamref name="T"/>.</summary>
    public T? Add<T>(Slot? slot, ItemColor color) where T : ISlotContent =>
        Core.Content.GetPrefab<T>() is { } reference ? Add(reference, slot, color) as T : null;

    public T? Add<T>(int2 slotCoord, ItemColor color) where T : ISlotContent =>
        Slot.HasSlot(slotCoord) is { } slot ? Add<T>(slot, color) : null;

    /// <summary>
    /// A new live content from <paramref name="reference"/>, attached to <paramref name="slot"/>:
    /// where its chip is if it has one, else at the slot plus <paramref name="positionOffset"/>.
    /// </summary>
    public ISlotContent? CreateNewContent(ISlotContent reference, Slot? slot, Vector2 positionOffset, ItemColor color)
    {
        if (slot is null)
        {
            return null;
        }

        var content = Core.Content.Emit(reference)!;
        content.SceneObject.Name = (reference.original ?? reference.SceneObject).Name;
        if (content is IColored)
        {
            ISlotContent.Repaint(content, color);
        }

        content.Transform.Position = slot.chip is { } current ? current.Transform.Position : slot.Transform.Position + positionOffset;
        slot.AttachContent(content);
        content.Transform.SetParent(slot.Transform, worldPositionStays: true);
        content.slot = slot;
        if (content is INeedToBeSetup needsSetup)
        {
            needsSetup.OnSetup(slot);
        }

        return content;
    }

    private static Slot? RandomSlotFor(ISlotContent reference)
    {
        var candidates = new List<Slot>();
        foreach (var slot in Slot.allActive.Values)
        {
            var fits = reference switch
            {
                IChip or IBlock => slot.block is null && slot.chip is IDefaultSlotContent,
                ISlotModifier => !slot.modifiers.Exists(m => m.Exists() && m.GetType() == reference.GetType()),
                _ => true,
            };

            if (fits)
            {
                candidates.Add(slot);
            }
        }

        return candidates.GetRandom();
    }
}
