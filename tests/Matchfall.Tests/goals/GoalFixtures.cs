using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Tests.Goals;

/// <summary>The flying effect of the goal tests: the test lands it by hand.</summary>
public sealed class TestCollectionEffect : ILiveContent
{
}

/// <summary>An ingredient: a chip destroyed in one frame.</summary>
public sealed class TestIngredient : IChip, IDestroyable
{
    public int destroyReward => 1;

    public IEnumerator Destroying()
    {
        yield return null;
    }
}

/// <summary>A life buoy (coloured, but of no colour that matches unless painted), destroyed in one frame.</summary>
public sealed class TestLifeBuoy : IChip, IColored, IDestroyable
{
    public ItemColor paint = ItemColor.Unknown;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 1;

    public IEnumerator Destroying()
    {
        yield return null;
    }
}

/// <summary>
/// A gummy bear over a 2 × 2 square: one hit frees it, and as it goes it hands its picture (the
/// child "Icon") to the session's gummy bear goal, as the real bear does.
/// </summary>
public sealed class TestGummyBear : ISlotModifier, IBigObject, IDestroyable
{
    public List<Slot> covered = [];

    public SpriteRenderer? icon;

    public int destroyReward => 10;

    public IEnumerable<int2> Shape() => BigObjectHelper.DefaultShape();

    public IReadOnlyList<Slot> GetSlots() => covered;

    public void BigSetup(Slot? slot)
    {
        Setup(slot!);
        BigObjectHelper.Setup(slot, covered, this);
    }

    public IEnumerator Destroying()
    {
        foreach (var slot in covered)
        {
            slot.DetachContent(this);
        }

        yield return null;
        if (icon.Exists() && SessionInfo.current?.goals.Find(static g => g is GummyBearGoal) is GummyBearGoal goal)
        {
            goal.CollectIcon(icon);
        }
    }
}
