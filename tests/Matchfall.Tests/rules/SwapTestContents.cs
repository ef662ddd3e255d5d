using System.Collections;
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Tests.Rules;

/// <summary>A special chip a match leaves: coloured, destroyed in one frame, never a plain chip.</summary>
public sealed class TestSpecialChip : IChip, IColored, IDestroyable, INeedToBeSetup
{
    public ItemColor paint = ItemColor.Unknown;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 2;

    public IEnumerator Destroying()
    {
        yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("color"))
        {
            color = info["color"].ItemColor;
        }
    }

    public void OnSetup(Slot slot)
    {
    }
}

/// <summary>A coloured bomb whose destruction hits the eight cells around it, a frame after it starts.</summary>
public sealed class TestBlastChip : IChip, IColored, IBomb, INeedToBeSetup
{
    public ItemColor paint = ItemColor.Unknown;

    /// <summary>How many slots its blasts reached.</summary>
    public static int blasted { get; set; }

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 3;

    public void Explode() => slot?.HitAndScore();

    public IEnumerator Destroying()
    {
        yield return null;
        if (slot is not { } own)
        {
            yield break;
        }

        var around = Utils.allSides.Select(side => own[side]).OfType<Slot>().ToArray();
        var context = new HitContext(around, HitReason.BombExplosion);
        foreach (var near in around)
        {
            near.Hit(context);
            blasted++;
        }
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("color"))
        {
            color = info["color"].ItemColor;
        }
    }

    public void OnSetup(Slot slot)
    {
    }
}

/// <summary>A mix that notes the chips it was prepared with and plays for a few frames.</summary>
public sealed class TestMix : IChipMix
{
    public static readonly List<(string First, string Second)> prepared = [];

    public int frames = 5;

    public override void Prepare(IChip firstChip, IChip secondChip) => prepared.Add((Label(firstChip), Label(secondChip)));

    public override IEnumerator Destroying()
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
    }

    // A chip by its template and cell, e.g. "TestRocket(1, 0)".
    public static string Label(IChip chip) => $"{chip.Name}{chip.slot?.position}";
}
