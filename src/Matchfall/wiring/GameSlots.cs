using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Goals.Widgets;
using Matchfall.UI;

namespace Matchfall.Wiring;

/// <summary>
/// Fills the pages' slots with the other subsystems' widgets, each made the first time its slot is
/// shown and kept under it afterwards: the lives widget on the map's bar and its timer in the
/// "no lives" popup, the goals of the selected level in its preview, and on the level's screen the
/// running goals' counters, the score gauge and the booster bar, and the boosters to choose in
/// the level's preview. The widgets refresh themselves when their page
/// shows them again (the goal panels are rebuilt whenever they are enabled).
/// </summary>
public static class GameSlots
{
    /// <summary>Registers every filler with <see cref="UISlot.Register"/>.</summary>
    public static void Register()
    {
        UISlot.Register(UISlot.MapTopBar, FillMapTopBar);
        UISlot.Register(UISlot.LivesTimer, FillLivesTimer);
        UISlot.Register(UISlot.LevelPreviewGoals, static slot => FillRow(slot, GoalWidgetNames.PreviewPanel));
        UISlot.Register(UISlot.FieldGoals, static slot => FillRow(slot, GoalWidgetNames.Panel));
        UISlot.Register(UISlot.FieldScore, static slot => FillFitted(slot, GoalWidgetNames.ScoreBar));
        UISlot.Register(UISlot.FieldBoosters, static slot => FillStretched(slot, ContentCatalogue.BoosterBarName));
        UISlot.Register(UISlot.LevelPreviewBoosters, static slot => FillStretched(slot, ContentCatalogue.BoosterMenuName));
    }

    /// <summary>The widget made under <paramref name="slot"/> (its first child), or null before its first showing.</summary>
    public static SceneObject? WidgetOf(UISlot slot) =>
        slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).SceneObject : null;

    // The lives widget: one per run (its timer is what refills lives while the map is up).
    private static void FillMapTopBar(UISlot slot)
    {
        if (WidgetOf(slot) is null && Make(slot, ContentCatalogue.LifeActionPanelName) is { } panel)
        {
            Place(panel, slot, new Vector2(0f, 0.5f));
        }
    }

    // The popup only mirrors the map's timer: a second timer would count the same periods twice.
    private static void FillLivesTimer(UISlot slot)
    {
        if (WidgetOf(slot) is not null)
        {
            return;
        }

        var mirror = UIBuilder.Element(slot.Rect, "LifeTimerMirror").Stretch();
        mirror.Label("", LifeTimerMirror.Style).Add<LifeTimerMirror>(m => m.label = mirror.Get<Label>());
        mirror.Get<Label>().RaycastTarget = false;
    }

    // A row of goal counters stretched over the slot and shrunk when its counters are wider.
    private static void FillRow(UISlot slot, string template)
    {
        if (WidgetOf(slot) is not null || Make(slot, template) is not { } row)
        {
            return;
        }

        if (row.GetComponent<UIRect>() is { } rect)
        {
            rect.SetStretch();
        }

        row.AddComponent<RowFit>();
    }

    // A widget that fills the slot (and lays itself out inside it).
    private static void FillStretched(UISlot slot, string template)
    {
        if (WidgetOf(slot) is null && Make(slot, template) is { } widget && widget.GetComponent<UIRect>() is { } rect)
        {
            rect.SetStretch();
            slot.Rect.MarkLayoutDirty();
        }
    }

    // A widget of fixed proportions, centred and scaled to fit inside the slot.
    private static void FillFitted(UISlot slot, string template)
    {
        if (WidgetOf(slot) is null && Make(slot, template) is { } widget)
        {
            Place(widget, slot, new Vector2(0.5f));
            widget.AddComponent<ScaleToFit>();
        }
    }

    private static SceneObject? Make(UISlot slot, string template)
    {
        var widget = Content.GetItem(template);
        if (widget is null)
        {
            Engine.Diagnostics.Log.Warning($"The slot '{slot.slotName}' wants the template '{template}', which the registry does not have.");
            return null;
        }

        widget.Transform.SetParent(slot.Transform, worldPositionStays: false);
        widget.Transform.LocalPosition = Vector2.Zero;
        return widget;
    }

    // Anchors the widget (and its pivot) at the point of the slot given in fractions of its size.
    private static void Place(SceneObject widget, UISlot slot, Vector2 at)
    {
        if (widget.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = at;
            rect.AnchoredPosition = Vector2.Zero;
        }

        slot.Rect.MarkLayoutDirty();
    }
}
