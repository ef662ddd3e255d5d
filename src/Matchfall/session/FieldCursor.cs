using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Goals.Widgets;

namespace Matchfall.Session;

/// <summary>
/// The marks a desktop player steers by on the field: a white ring on the keyboard's cell (shown
/// once a key has moved it) and a gold, breathing ring on the chip picked for a swap (by a click or
/// by Space). Drawn over the chips; it only shows what the rule's control tells it.
/// </summary>
public sealed class FieldCursor : Component
{
    private static readonly Color CursorColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color PickColor = new(1f, 0.82f, 0.25f, 1f);

    [NonSerialized]
    private SpriteRenderer? _cursor;

    [NonSerialized]
    private SpriteRenderer? _pick;

    /// <summary>Where the rings stand now; null hides a ring.</summary>
    public void Show(Slot? cursor, Slot? picked)
    {
        Place(_cursor ??= Ring("Cursor", CursorColor), cursor);
        Place(_pick ??= Ring("Picked", PickColor), picked);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_pick is { Enabled: true } pick)
        {
            var size = Tuning.slot_offset * (1.05f + 0.06f * MathF.Sin((float)(Time.UnscaledTime * 6.0)));
            pick.Size = new Vector2(size, size);
        }
    }

    private SpriteRenderer Ring(string name, Color color)
    {
        var ring = new SceneObject(name, Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = GoalArt.Ring;
        ring.Color = color;
        ring.SortingLayer = ContentLayers.Effects;
        ring.Size = new Vector2(Tuning.slot_offset * 1.05f);
        ring.Enabled = false;
        return ring;
    }

    private static void Place(SpriteRenderer ring, Slot? slot)
    {
        var shown = slot.Exists();
        ring.Enabled = shown;
        if (shown)
        {
            ring.Transform.Position = slot!.Transform.Position;
        }
    }
}
