using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Field.Modifiers;

/// <summary>
/// A gummy bear lying under the dirt of several cells (2 × 3 by default). It is freed only once no
/// dirt is left on any of its cells: the next hit then takes it, and its picture flies to the
/// gummy bear goal's counter.
/// </summary>
public sealed class GummyBear : IBigModifier, IGoalExclusive, IDestroyable
{
    /// <summary>The sorting layer and order the picture takes when the bear is freed (over the field).</summary>
    public string cleanSortingLayer = ContentLayers.Effects;

    public int cleanSortingOrder = 20;

    /// <summary>Cells across and up from the anchor.</summary>
    public int2 size = new(2, 3);

    /// <summary>The picture (the child "Icon").</summary>
    public SpriteRenderer? icon;

    public int destroyReward => 10;

    public override void Initialize()
    {
        base.Initialize();
        icon ??= SceneObject.Transform.Find("Icon")?.SceneObject.GetComponent<SpriteRenderer>();
    }

    public override IEnumerable<int2> Shape()
    {
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                yield return new int2(x, y);
            }
        }
    }

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is GummyBearGoal;

    /// <summary>Untouched while any of its cells still has dirt on it.</summary>
    public override int Hit(HitContext context) =>
        slots.Exists(static s => s.CheckModifier(static m => m is Dirt { destroying: false })) ? 0 : base.Hit(context);

    public IEnumerator Destroying()
    {
        foreach (var covered in slots)
        {
            covered.DetachContent(this);
        }

        if (icon.Exists())
        {
            icon.SortingLayer = cleanSortingLayer;
            icon.SortingOrder = cleanSortingOrder;
        }

        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }

        if (icon.Exists() && SessionInfo.current?.goals.Find(static g => g is GummyBearGoal) is GummyBearGoal goal)
        {
            goal.CollectIcon(icon);
        }
    }
}
