using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Field.Blocks;

/// <summary>
/// A coloured lock of up to 99 layers over a chip. Its cell has the lock's colour, so a chain may
/// start on it: a chain drawn from the lock takes off one layer per plain chip in it, and the
/// counter shows how many more the chain needs. Any other hit (a bomb) takes off one layer. Each
/// layer lost is a point for the session.
/// </summary>
public sealed class LockBlock : IBlock, ILayered, ISounded, IColored, IDestroyable, INeedToBeSetup, IAuthoredParameters
{
    public const int MaxLayers = 99;

    /// <summary>Shows the layers left, or how many more plain chips the chain being drawn needs.</summary>
    public TextRenderer? counter;

    [NonSerialized]
    public int stack;

    [NonSerialized]
    public bool pressed;

    /// <summary>Layers the next hit takes off (0: one).</summary>
    [NonSerialized]
    public int damage;

    [NonSerialized]
    private int _layer = 1;

    [NonSerialized]
    private ItemColor _color = ItemColor.Unknown;

    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyLayerReward => 1;

    public int destroyReward => 1;

    public IReadOnlyList<string> RequiredParameters() => ["layer", "color"];

    public int GetLayerCount() => MaxLayers;

    public override void OnKill()
    {
        StopListening();
        base.OnKill();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        _layer = LayerParameter.FromInfo(info, MaxLayers);
        Lock(slot, info.HasParameter(ChipColors.Parameter) ? info[ChipColors.Parameter].ItemColor : LevelColors.Random());
    }

    public void OnSetup(Slot slot) => Lock(slot, _color.IsPhysicalColor() ? _color : LevelColors.Random());

    public override void OnPress()
    {
        base.OnPress();
        pressed = true;
        Project.onStackCountChanged.Add(OnStackChanged);
        Project.onReleaseStack.Add(OnStackReleased);
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        pressed = false;
        StopListening();
        ShowCount(_layer);
    }

    public override int Hit(HitContext context)
    {
        if (damage <= 0)
        {
            return base.Hit(context);
        }

        var score = 0;
        while (damage > 0)
        {
            score += base.Hit(context);
            damage--;
        }

        return score;
    }

    public void OnChangeLayer(int layer)
    {
        SessionInfo.current?.AddScorePoint(1);
        if (pressed)
        {
            OnUnpress();
        }

        PlayReaction("LayerDown");
        ShowCount(layer);
    }

    public IEnumerator Destroying()
    {
        if (counter.Exists())
        {
            counter.Enabled = false;
        }

        if (slot is { } own)
        {
            own.block = null;
            own.gravity = true;
        }

        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    public override void Serialize(XElement xml)
    {
        ChipColors.Write(xml, _color);
        LayerParameter.Write(xml, _layer);
    }

    public override void Deserialize(XElement xml, SlotContent slotContent)
    {
        ChipColors.Read(xml, slotContent);
        LayerParameter.Read(xml, slotContent, MaxLayers);
    }

    /// <summary>The plain chips among the cells of a chain (bombs and other specials do not open a lock).</summary>
    public static int PlainChips(IEnumerable<Slot> chain) => chain.Count(static s => s.GetCurrentContent()?.GetType() == typeof(SimpleChip));

    private void Lock(Slot slot, ItemColor lockColor)
    {
        slot.gravity = false;
        ISlotContent.Repaint(this, lockColor);
        ShowCount(_layer);
    }

    private void OnStackChanged()
    {
        if (!pressed || SessionInfo.current?.rule is not IChainRule chain)
        {
            return;
        }

        // A super match presses every cell of its colour, this lock's too: only a chain through
        // the lock itself counts towards opening it.
        var cells = chain.ChainSlots();
        if (slot is null || !cells.Contains(slot))
        {
            stack = 0;
            ShowCount(_layer);
            return;
        }

        stack = PlainChips(cells);
        var left = Math.Max(0, _layer - stack);
        ShowCount(left);
        if (counter.Exists())
        {
            counter.Enabled = left > 0;
        }

        sound?.Play("StackChanged");
    }

    // Only a chain through the lock opens it; a super match drawn elsewhere hits it once, as any cell of its colour.
    private void OnStackReleased(List<Slot> slots) => damage = pressed && slot is not null && slots.Contains(slot) ? PlainChips(slots) : 0;

    private void ShowCount(int value)
    {
        if (counter.Exists())
        {
            counter.Enabled = true;
            counter.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void StopListening()
    {
        Project.onStackCountChanged.Remove(OnStackChanged);
        Project.onReleaseStack.Remove(OnStackReleased);
    }

    public override IEnumerable<string> GetSoundNames() => base.GetSoundNames().Append("StackChanged");
}
