using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// A row or column of booster buttons, rebuilt each time it is enabled: every booster template of
/// its <see cref="type"/> the level accepts, in template-name order. It lays its buttons along its
/// longer side (a column beside a landscape field, a row under a portrait one).
/// </summary>
public sealed class BoosterPanel : Component
{
    public enum Type
    {
        SingleUse = 0,
        MultipleUse = 1,
    }

    /// <summary>The button template's name.</summary>
    public string button = "";

    public Type type;

    /// <summary>Both kinds, single-use ones last (the level screen's one bar).</summary>
    public bool allTypes;

    /// <summary>The panel is the level's preview: its buttons choose boosters for the start.</summary>
    public bool boostersInMenu;

    /// <summary>The gap between two buttons, in canvas units.</summary>
    public float spacing = 8f;

    /// <summary>An element laid out after the buttons (the level screen's "+" to the boosters shop); kept by rebuilds.</summary>
    public UIRect? tail;

    [NonSerialized]
    public List<BoosterButton> buttons = [];

    [NonSerialized]
    private Vector2 _laidOutFor;

    /// <summary>The templates this panel shows for a level of <paramref name="rule"/> and <paramref name="goals"/>.</summary>
    public List<IBooster> Offered(LevelRule? rule, IEnumerable<ILevelGoal> goals)
    {
        var list = goals.ToList();
        return BoosterAssistant.Templates()
            .Where(t => allTypes || (type == Type.MultipleUse ? t is IMultipleUseBooster : t is ISingleUseBooster))
            .Where(t => t.IsValidFor(rule, list))
            .OrderBy(t => allTypes && t is ISingleUseBooster ? 1 : 0)
            .ThenBy(static t => t.Name, StringComparer.Ordinal)
            .ToList();
    }

    public void Rebuild()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.GetComponent<BoosterButton>() is not null)
            {
                child.Transform.SetParent(null, worldPositionStays: false);
                child.Destroy();
            }
        }

        buttons.Clear();
        var offered = boostersInMenu || SessionInfo.current is not { } session
            ? Offered(LevelDesign.selected?.type, LevelDesign.selected?.goals.Select(static g => g.type).OfType<ILevelGoal>() ?? [])
            : Offered(session.rule, session.goals);
        foreach (var template in offered)
        {
            if (Content.GetItem(button) is not { } item || item.GetComponent<BoosterButton>() is not { } made)
            {
                continue;
            }

            made.boosterInMenu = boostersInMenu;
            made.SetPrefab(template);
            item.Transform.SetParent(Transform, worldPositionStays: false);
            item.Transform.LocalPosition = Vector2.Zero;
            if (made.icon is not null)
            {
                made.icon.picture = template.icon;
                made.icon.Apply(UI.Skin.UISkin.Current);
            }

            made.Refresh();
            buttons.Add(made);
        }

        _laidOutFor = default;
        Arrange();
    }

    protected override void OnEnable() => Rebuild();

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        if (GetComponent<UIRect>() is not { } rect)
        {
            return;
        }

        var size = rect.Rect.Size;
        if (size == _laidOutFor)
        {
            return;
        }

        _laidOutFor = size;
        var vertical = size.Y > size.X;
        var items = buttons.Where(static b => b.Exists()).Select(static b => b.GetComponent<UIRect>()).OfType<UIRect>().ToList();
        if (tail.Exists())
        {
            items.Add(tail!);
        }

        var step = items.Count == 0 ? 0f : (vertical ? items[0].SizeDelta.Y : items[0].SizeDelta.X) + spacing;
        var start = -(items.Count - 1) * step / 2f;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 0.5f);
            item.AnchoredPosition = vertical ? new Vector2(0f, -(start + i * step)) : new Vector2(start + i * step, 0f);
        }
    }
}
