using System.Numerics;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Rendering;
using Matchfall.UI.Skin;

namespace Matchfall.Field;

/// <summary>
/// One cell of the field while it is played: at most one chip and one block and any number of
/// modifiers, its neighbours in the eight directions and the slots its chip may fall into. Hits,
/// presses and repaints reach the contents in a fixed order: a block shields everything under it.
/// </summary>
public sealed partial class Slot : ILiveContent, IAnimated
{
    /// <summary>Grid position.</summary>
    [NonSerialized]
    public int2 position = new();

    /// <summary>The adjacent slot in each of the eight directions (null where there is none), plus <see cref="Side.Null"/>.</summary>
    [NonSerialized]
    public Dictionary<Side, Slot?> nearSlot = [];

    /// <summary>The directions this slot's chip may fall in, each with the slot it falls into (null: none found).</summary>
    [NonSerialized]
    public Dictionary<Side, Slot?> falling = new() { [Side.Bottom] = null };

    /// <summary>Whether the slot takes part in gravity hand-over.</summary>
    public bool gravity = true;

    [NonSerialized]
    public bool isActiveSlot;

    /// <summary>The player's finger is down on this slot.</summary>
    [NonSerialized]
    public bool isPressed;

    [NonSerialized]
    public IBlock? block;

    [NonSerialized]
    public List<ISlotModifier> modifiers = [];

    /// <summary>The tinted sprite <see cref="Highlight"/> colours; may be absent.</summary>
    public SpriteRenderer? highlight;

    [NonSerialized]
    private IChip? _chip;

    [NonSerialized]
    private ContentAnimator? _animator;

    [NonSerialized]
    private Slot? _slot;

    public int x => position.x;

    public int y => position.y;

    public ContentAnimator? animator => _animator;

    /// <summary>The slot's own component, taken when the slot is created.</summary>
    public Slot? slot => _slot;

    /// <summary>
    /// The chip. Setting a chip moves it here: it keeps its world position (the motion routine
    /// carries it to the centre), and the slot it came from is left empty.
    /// </summary>
    public IChip? chip
    {
        get => _chip.Exists() ? _chip : null;
        set
        {
            if (_chip is not null && ReferenceEquals(_chip.slot, this))
            {
                _chip.slot = null;
            }

            if (value is null)
            {
                _chip = null;
                return;
            }

            _chip = value;
            value.Transform.SetParent(Transform, worldPositionStays: true);
            if (value.slot is { } previous && !ReferenceEquals(previous, this))
            {
                previous.chip = null;
            }

            value.slot = this;
        }
    }

    /// <summary>The block's colour when there is a block (<see cref="ItemColor.Unknown"/> for an uncoloured one), else the chip's.</summary>
    public ItemColor color
    {
        get
        {
            if (block is { } b)
            {
                return b is IColored coloredBlock ? coloredBlock.color : ItemColor.Unknown;
            }

            return chip is IColored coloredChip ? coloredChip.color : ItemColor.Unknown;
        }
    }

    /// <summary>The slot in direction <paramref name="side"/>, or null.</summary>
    public Slot? this[Side side] => nearSlot.TryGetValue(side, out var near) ? near : null;

    public override void Initialize()
    {
        base.Initialize();
        _slot = this;
        _animator = GetComponent<ContentAnimator>();
        var touch = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        touch.Size = new Vector2(Tuning.slot_offset, Tuning.slot_offset);
    }

    /// <summary>The contents in the order block, chip, modifiers.</summary>
    public IEnumerable<ISlotContent> Content()
    {
        if (block is { } b)
        {
            yield return b;
        }

        if (chip is { } c)
        {
            yield return c;
        }

        foreach (var modifier in modifiers)
        {
            yield return modifier;
        }
    }

    /// <summary>What the player sees in the cell: the block, else the chip.</summary>
    public ISlotContent? GetCurrentContent() => (ISlotContent?)block ?? chip;

    public Type? GetCurrentType() => GetCurrentContent()?.GetType();

    /// <summary>Sorts a content into chip, block or modifier; anything else is ignored.</summary>
    public void AttachContent(ISlotContent item)
    {
        switch (item)
        {
            case IChip c:
                _chip = c;
                break;
            case IBlock b:
                block = b;
                break;
            case ISlotModifier m when !modifiers.Contains(m):
                modifiers.Add(m);
                break;
        }
    }

    public void DetachContent(ISlotContent item)
    {
        if (ReferenceEquals(_chip, item))
        {
            _chip = null;
        }
        else if (ReferenceEquals(block, item))
        {
            block = null;
        }
        else if (item is ISlotModifier m)
        {
            modifiers.Remove(m);
        }
    }

    public static bool HasBlock(ISlotContent? item) => item is IBlock;

    public bool CheckModifier(Func<ISlotModifier, bool> condition) => modifiers.Exists(m => m.Exists() && condition(m));

    public ISlotModifier? GetModifier(Func<ISlotModifier, bool> condition) => modifiers.Find(m => m.Exists() && condition(m));

    /// <summary>
    /// Hits the slot's contents and returns the score to show: only the block if there is one,
    /// otherwise every modifier in order and then the chip. An inactive slot takes no hit.
    /// </summary>
    public int Hit(HitContext context)
    {
        if (!isActiveSlot)
        {
            return 0;
        }

        OnUnpress();
        if (block is { } b)
        {
            return b.Hit(context);
        }

        var score = 0;
        foreach (var modifier in modifiers.ToArray())
        {
            if (modifier.Exists())
            {
                score += modifier.Hit(context);
            }
        }

        if (chip is { } c)
        {
            score += c.Hit(context);
        }

        return score;
    }

    /// <summary>Hits the slot and floats the score over it in its colour.</summary>
    public int HitAndScore(HitContext? context = null)
    {
        var score = Hit(context ?? new HitContext(HitReason.Unknown));
        EffectHooks.ShowScore(score, Transform.Position, color, 1f);
        return score;
    }

    public void OnPress()
    {
        if (isPressed)
        {
            return;
        }

        isPressed = true;
        ((ISlotContent?)block ?? chip)?.OnPress();
    }

    public void OnUnpress()
    {
        if (!isPressed)
        {
            return;
        }

        isPressed = false;
        ((ISlotContent?)block ?? chip)?.OnUnpress();
    }

    /// <summary>Repaints the block when it is coloured, else the chip when it is; an uncoloured block shields the chip.</summary>
    public void Repaint(ItemColor color)
    {
        if (!color.IsColored())
        {
            return;
        }

        if (block is { } b)
        {
            if (b is IColored)
            {
                ISlotContent.Repaint(b, color);
            }

            return;
        }

        if (chip is IColored)
        {
            ISlotContent.Repaint(chip, color);
        }
    }

    public void Highlight()
    {
        var current = color;
        if (current.IsPhysicalColor() && highlight.Exists())
        {
            highlight.Color = UIColors.Chip(current);
        }

        _animator?.Play("Highlight");
    }

    public void Unlight() => _animator?.Play("Unlight");

    /// <summary>
    /// Hands the chip on to the slot the session's chip physics chooses, again and again while the
    /// slot has gravity and a chip moved. Only in the rule's gravity mode, with no gravity locker,
    /// a chip within a cell of the centre and no block. True when a chip moved.
    /// </summary>
    public bool GravityReaction()
    {
        var moved = false;
        do
        {
            if (!CanHandOver())
            {
                return moved;
            }

            var target = SessionHooks.ChipPhysic()?.GetFallingSlot(this);
            if (target is null)
            {
                return moved;
            }

            var handed = chip!;
            handed.toLand = true;
            target.chip = handed;
            moved = true;
        }
        while (gravity);

        return moved;
    }

    /// <summary>Writes the slot into a saved session: its position and an element per content, named after its template.</summary>
    public void Serialize(XElement xml)
    {
        xml.SetAttributeValue("position", position.ToString());
        foreach (var content in Content())
        {
            // A content of several cells is written once, with its anchor, among the big objects.
            if (content is IBigObject)
            {
                continue;
            }

            var element = new XElement(content.original?.Name ?? content.Name);
            content.Serialize(element);
            xml.Add(element);
        }
    }

    public IEnumerable<string> GetAnimationNames() => ["Highlight", "Unlight"];

    private bool CanHandOver()
    {
        if (!SessionHooks.IsPlaying() || !RuleHooks.IsGravity() || chip is not { } c || block is not null
            || ISlotContent.gravityLockers.Count > 0 || falling.Count == 0)
        {
            return false;
        }

        var offset = Tuning.slot_offset;
        var d = c.Transform.Position - Transform.Position;
        return MathF.Abs(d.X) <= offset && MathF.Abs(d.Y) <= offset;
    }
}
