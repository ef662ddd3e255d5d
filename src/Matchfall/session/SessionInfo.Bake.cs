using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Rules;
using static Matchfall.Rules.LevelRule;
using Matchfall.Services;

namespace Matchfall.Session;

public sealed partial class SessionInfo
{
    public const string ColorParameter = "color";
    public const string SessionStartedEvent = "Level Session Started";

    /// <summary>
    /// Draws the colour mask from the level number and the session seed: the design's first
    /// <see cref="LevelDesign.colorCount"/> logical colours each get a real colour, the same ones for
    /// the same level and seed. Only before baking.
    /// </summary>
    public void SetMask()
    {
        if (baked || _design is null)
        {
            return;
        }

        colorMask.Clear();
        var random = new URandom(unchecked(_design.number * Project.randomSeed));
        var physical = ItemColorUtils.physiscalColors;
        var shuffled = physical.ToArray().Unsort(random);
        var count = Math.Clamp(_design.colorCount, 0, physical.Length);
        for (var i = 0; i < count; i++)
        {
            colorMask[physical[i]] = shuffled[i];
        }
    }

    /// <summary>Replaces the colour mask; only before baking.</summary>
    public void SetMask(Dictionary<ItemColor, ItemColor> mask)
    {
        if (!baked)
        {
            colorMask = mask;
        }
    }

    /// <summary>
    /// Makes the session playable: the rule, the starting colours (when
    /// <paramref name="colorGeneration"/>), the real colours through the mask, the live goals, the
    /// deep-level window and the chip physics.
    /// </summary>
    public void Bake(bool colorGeneration)
    {
        var d = design;
        Project.onPlayingModeChanged.Add(ModeChanged);
        rule = d.type is null ? null : Core.Content.Emit(d.type);
        _activeArea = d.area;

        if (colorGeneration)
        {
            if (rule is not null)
            {
                GenerateColors(d, rule);
            }

            ColorTheRest(d);
            MaskColors(d);
        }

        MakeGoals(d);

        if (d.deep)
        {
            var deepGoal = goals.Find(static g => g is IDeepLevelGoal) as IDeepLevelGoal;
            deepIndex = deepGoal?.GetDirection() == DeepLevelDirection.Up ? 0 : d.deepHeight - d.height;
            _activeArea.position = new int2(_activeArea.position.x, deepIndex);
            GameCamera.CreateDeepLevelEdgesIfAwake();
        }

        chipPhysic = (d.chipPhysic.Length > 0 ? IChipPhysic.GetPhysic(d.chipPhysic) : null)
            ?? SessionServiceHooks.DefaultChipPhysic();
        baked = true;
        GameServices.Current.Analytics.Event(SessionStartedEvent, SessionEventKeys());
    }

    // The colour of a cell's current content: its colour parameter; a chip authored without one
    // is still to be coloured. Null for a content without colour.
    private static ItemColor? ColorOf(SlotSettings slot) => slot.current is { } content ? ColorOf(content) : null;

    private static ItemColor? ColorOf(SlotContent content)
    {
        if (content.HasParameter(ColorParameter))
        {
            return content[ColorParameter].ItemColor;
        }

        return content.type == SlotContent.Type.Chip ? ItemColor.Unknown : null;
    }

    // The matchable colours around a position, by side.
    private static Dictionary<Side, ItemColor> Neighbours(Dictionary<int2, SlotSettings> slots, int2 position)
    {
        var nears = new Dictionary<Side, ItemColor>();
        foreach (var side in Utils.allSides)
        {
            if (slots.TryGetValue(position + side, out var near) && ColorOf(near) is { } color && color.IsMatchableColor())
            {
                nears[side] = color;
            }
        }

        return nears;
    }

    // Starting colours of the cells authored with an unknown colour: candidates first, then three
    // passes (odd, even, odd again) so that every cell sees the colours chosen around it.
    private void GenerateColors(LevelDesign d, LevelRule levelRule)
    {
        var colors = colorMask.Keys.ToArray();
        var slots = new Dictionary<int2, SlotSettings>();
        foreach (var slot in d.slots)
        {
            slots.TryAdd(slot.position, slot);
        }

        var candidates = new Dictionary<int2, ItemColor[]?>();
        var order = new List<int2>();
        foreach (var slot in d.slots)
        {
            if (ColorOf(slot) == ItemColor.Unknown && !candidates.ContainsKey(slot.position))
            {
                candidates[slot.position] = levelRule.ColorGeneration(colors, Neighbours(slots, slot.position), GenerationType.AllUnkonwn);
                order.Add(slot.position);
            }
        }

        for (var pass = 1; pass <= 3; pass++)
        {
            var odd = pass != 2;
            foreach (var position in order)
            {
                if (((position.x + position.y) % 2 != 0) != odd)
                {
                    continue;
                }

                var nears = Neighbours(slots, position);
                var pick = pass == 3 ? levelRule.ColorGeneration(colors, nears, GenerationType.EvenFinal) : candidates[position];
                if (pick is null)
                {
                    continue;
                }

                ItemColor color;
                if (pick.Length == 0)
                {
                    color = colors.Length > 0 ? colors.GetRandom() : ItemColor.Unknown;
                }
                else
                {
                    var answer = levelRule.ColorGeneration(pick, nears, odd ? GenerationType.OddSlots : GenerationType.EvenSlots);
                    color = answer.Length > 0 ? answer[0] : pick[0];
                }

                if (color != ItemColor.Unknown)
                {
                    slots[position].current![ColorParameter].ItemColor = color;
                }
            }
        }

    }

    // Whatever colour is still unknown is drawn at random from the colours in use.
    private void ColorTheRest(LevelDesign d)
    {
        var colors = colorMask.Keys.ToArray();
        if (colors.Length == 0)
        {
            return;
        }

        foreach (var slot in d.slots)
        {
            foreach (var content in slot.content)
            {
                if (ColorOf(content) == ItemColor.Unknown)
                {
                    content[ColorParameter].ItemColor = colors.GetRandom();
                }
            }
        }
    }

    // Logical colours of chips and blocks become the real colours of this session.
    private void MaskColors(LevelDesign d)
    {
        foreach (var slot in d.slots)
        {
            Translate(slot.chip);
            Translate(slot.block);
        }
    }

    private void Translate(SlotContent? content)
    {
        if (content is null || !content.HasParameter(ColorParameter))
        {
            return;
        }

        var parameter = content[ColorParameter];
        if (parameter.ItemColor.IsPhysicalColor())
        {
            parameter.ItemColor = colorMask.Get(parameter.ItemColor);
        }
    }

    private void MakeGoals(LevelDesign d)
    {
        foreach (var info in d.goals)
        {
            if (info.type is null || Core.Content.Emit(info.type) is not { } goal)
            {
                continue;
            }

            if (FieldAssistant.main?.sceneFolder is { } folder && folder.Exists())
            {
                goal.Transform.SetParent(folder.Transform, worldPositionStays: false);
            }

            goal.Transform.LocalPosition = System.Numerics.Vector2.Zero;
            goal.Transform.LocalRotation = 0f;
            goal.Transform.LocalScale = System.Numerics.Vector2.One;
            goal.SetInfo(info, this);
            goals.Add(goal);
        }

        // Emitting initialised each goal already; doing it again after SetInfo lets its control
        // event depend on what SetInfo read (the goal subscribes it once).
        foreach (var goal in goals)
        {
            goal.Initialize();
        }
    }
}
