using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;

namespace Matchfall.Boosters;

/// <summary>
/// The aiming feedback of an aimed booster: while it waits for its tap, a mark sits on every cell
/// the booster would hit from the candidate under the pointer (one cell for the glove, every cell
/// of that colour for the firework, the whole field for the tornado). Marks are made once and
/// reused; they follow the pointer every frame.
/// </summary>
public sealed class AimMarks : Component
{
    /// <summary>The mark's picture (a reticle), tinted with the aimed cell's colour.</summary>
    public Sprite? picture;

    /// <summary>The mark's size in world units; 0 for a cell's.</summary>
    public float size;

    public string sortingLayer = "";

    public int sortingOrder;

    /// <summary>The cells marked this frame.</summary>
    [NonSerialized]
    public List<Slot> marked = [];

    [NonSerialized]
    private readonly List<SpriteRenderer> _pool = [];

    [NonSerialized]
    private IMultipleUseBooster? _booster;

    [NonSerialized]
    private Slot? _hovered;

    /// <summary>Hides every mark.</summary>
    public void Clear()
    {
        marked.Clear();
        _hovered = null;
        foreach (var mark in _pool)
        {
            mark.SceneObject.SetActive(false);
        }
    }

    /// <summary>Marks the cells the booster would hit from <paramref name="aimed"/> (none for null).</summary>
    public void Show(Slot? aimed)
    {
        if (aimed == _hovered && (aimed is null || marked.Count > 0))
        {
            return;
        }

        Clear();
        _hovered = aimed;
        if (aimed is null || _booster is null)
        {
            return;
        }

        var tint = aimed.color.IsPhysicalColor() ? UI.Skin.UIColors.Chip(aimed.color) : Color.White;
        foreach (var cell in _booster.WouldHit(aimed))
        {
            var mark = Mark(marked.Count);
            mark.Transform.Position = cell.Transform.Position;
            mark.Color = tint;
            mark.SceneObject.SetActive(true);
            marked.Add(cell);
        }
    }

    protected override void Awake() => _booster = GetComponent<IMultipleUseBooster>();

    protected override void Update()
    {
        if (_booster is { aiming: true } booster)
        {
            Show(booster.Hovered());
        }
        else if (marked.Count > 0)
        {
            Clear();
        }
    }

    private SpriteRenderer Mark(int index)
    {
        while (_pool.Count <= index)
        {
            var holder = new SceneObject("AimMark", Transform);
            var renderer = holder.AddComponent<SpriteRenderer>();
            renderer.Sprite = picture;
            var side = size > 0f ? size : Tuning.slot_offset * 0.98f;
            renderer.Size = new System.Numerics.Vector2(side, side);
            renderer.SortingLayer = sortingLayer;
            renderer.SortingOrder = sortingOrder;
            _pool.Add(renderer);
        }

        return _pool[index];
    }
}
