using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchChainRule
{
    /// <summary>
    /// The touch of this frame: a press off the interface on the field starts a path; while it is
    /// held the cell under the finger joins the path (a fast stroke advances at most one cell a
    /// frame); letting go releases the path.
    /// </summary>
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan && !IsOverUI)
        {
            hit = Physics2D.RaycastPoint(point);
            if (hit is not null)
            {
                StartFillingStack();
            }
        }

        if (!filling)
        {
            return;
        }

        if (!isPress)
        {
            ReleaseStack();
            return;
        }

        if (IsOverUI)
        {
            return;
        }

        var probe = point;
        var offset = Tuning.slot_offset;
        if (slot_stack.Count > 0)
        {
            var last = slot_stack[^1].Transform.Position;
            var towards = point - last;
            var distance = towards.Length();
            if (distance > offset)
            {
                probe = last + (towards / distance * offset);
            }
        }

        hit = Physics2D.RaycastPoint(probe);
        AddSlotToStack(hit?.SceneObject.GetComponentInParent<Slot>());
    }

    /// <summary>Starts a new path, only while the rule waits for a move in a session being played.</summary>
    public void StartFillingStack()
    {
        if (GetMode() != PlayingMode.Wait || SessionInfo.current is not { isPlaying: true })
        {
            return;
        }

        slot_stack.Clear();
        filling = true;
        stackColor = ItemColor.Unknown;
        UpdateStackLine();
        Project.onStartFillingStack.Invoke();
    }

    /// <summary>
    /// Offers a cell to the path: the first cell starts it; a cell of the path's colour (or
    /// universal) next to its last cell and not yet in it extends it; the cell before the last
    /// takes the last one off. Anything else leaves the path as it is.
    /// </summary>
    public void AddSlotToStack(Slot? slot)
    {
        if (!filling || slot is null || !slot.color.IsMatchableColor() || !Slot.IsInteractive(slot))
        {
            return;
        }

        var color = slot.color;
        if (slot_stack.Count == 0)
        {
            slot_stack.Add(slot);
            stackColor = color;
            slot.OnPress();
            Tint(1f / Math.Max(1, maxStackSize));
            Project.onStackCountChanged.Invoke();
            UpdateStackLine();
            return;
        }

        var acceptable = color == stackColor || color.IsUniversalColor() || stackColor.IsUniversalColor();
        if (acceptable && !slot_stack.Contains(slot) && IsNextToLast(slot))
        {
            slot_stack.Add(slot);
            if (stackColor is ItemColor.Unknown or ItemColor.Universal && stackColor != color)
            {
                // The path takes its first real colour: cells pressed for the universal path's super match go back.
                stackColor = color;
                foreach (var other in Slot.allActive.Values)
                {
                    if (other.isPressed && !slot_stack.Contains(other))
                    {
                        other.OnUnpress();
                    }
                }
            }

            slot.OnPress();
            Project.onStackCountChanged.Invoke();
            Tint((float)slot_stack.Count / Math.Max(1, maxStackSize));
        }

        if (slot_stack.Count >= 2 && ReferenceEquals(slot, slot_stack[^2]))
        {
            slot_stack.RemoveAt(slot_stack.Count - 1);
            stackColor = PathColor();
            Project.onStackCountChanged.Invoke();
            Tint((float)slot_stack.Count / Math.Max(1, maxStackSize));
        }

        if (line is { } drawn)
        {
            drawn.Color = RealColors.Get(stackColor);
        }

        UpdateStackLine();
    }

    /// <summary>
    /// From the moment the path holds <see cref="maxStackSize"/> cells every cell of its colour on
    /// the field is pressed (every coloured cell for a universal path), showing what the super match
    /// will take; below it only the path's cells are.
    /// </summary>
    public void OnStackSizeChanged()
    {
        var super = slot_stack.Count >= maxStackSize;
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot_stack.Contains(slot))
            {
                continue;
            }

            if (super && (stackColor.IsUniversalColor() ? slot.color.IsColored() : slot.color == stackColor))
            {
                slot.OnPress();
            }
            else
            {
                slot.OnUnpress();
            }
        }
    }

    /// <summary>Draws the line through the centres of the path's cells, in path order.</summary>
    public void UpdateStackLine()
    {
        if (line is not { } drawn)
        {
            return;
        }

        Span<Vector2> points = slot_stack.Count <= 64 ? stackalloc Vector2[slot_stack.Count] : new Vector2[slot_stack.Count];
        for (var i = 0; i < slot_stack.Count; i++)
        {
            points[i] = slot_stack[i].Transform.Position;
        }

        drawn.SetPositions(points);
    }

    private bool IsNextToLast(Slot slot)
    {
        var last = slot_stack[^1];
        foreach (var side in Utils.straightSides)
        {
            if (ReferenceEquals(slot[side], last))
            {
                return true;
            }
        }

        return false;
    }

    // The colour of the first cell of the path that is not universal; universal when all are.
    private ItemColor PathColor()
    {
        foreach (var slot in slot_stack)
        {
            if (!slot.color.IsUniversalColor())
            {
                return slot.color;
            }
        }

        return ItemColor.Universal;
    }

    private void Tint(float power)
    {
        if (ColoredBackground.main is { } background && background.Exists())
        {
            background.SetTargetColor(RealColors.Get(stackColor), power);
        }
    }
}
