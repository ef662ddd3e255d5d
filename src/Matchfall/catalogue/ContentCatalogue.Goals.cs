using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.UI.Skin;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>The flying-effect template collected items travel on to their counter.</summary>
    public const string CollectionEffectName = "CollectionEffect";

    /// <summary>The templates the goals count, by name (they are registered by their own families).</summary>
    public const string LifeBuoyName = "LifeBuoyChip";
    public const string IngredientName = "IngredientChip";
    public const string GummyBearName = "GummyBear";

    /// <summary>
    /// Every content a collection goal can ask for: whatever a hit destroys. Each has a counted goal
    /// ("CollectionGoal" + name) and a destroy-all goal ("CollectionGoalAll" + name). Contents that
    /// are never destroyed (the permanent blocker, the shell, water, teleports, generators) have
    /// none, nor those with a goal of their own (ingredients, life buoys, gummy bears).
    /// </summary>
    public static readonly string[] CollectionTargets =
    [
        "SimpleChip", "SimpleBomb", "CrossBombHorizontal", "CrossBombVertical", "CrossBombCross", "RocketChip",
        "NodeBomb", "ColoredNodeBomb", "NodeGrayBomb", "GrayBomb", "CrossGrayBomb",
        "Dynamite", "Pearl", "StoneChip", "LavaChip",
        "Ice", "Sandwich", "LockBlock",
        "Dirt", "Glass",
    ];

    // The level goals; the stars goal first, the default of the family.
    private static void AddGoals(TemplateShelf shelf)
    {
        shelf.Add(nameof(StarsGoal), static t => Goal<StarsGoal>(t, GoalWidgetNames.StarsCounter));
        foreach (var target in CollectionTargets)
        {
            shelf.Add(CollectionGoalName(target, all: false), t => Collection(t, target, all: false));
            shelf.Add(CollectionGoalName(target, all: true), t => Collection(t, target, all: true));
        }

        shelf.Add(nameof(ColorCollectionGoal), static t => Goal<ColorCollectionGoal>(t, GoalWidgetNames.ColorCounter, effect: true));
        shelf.Add(nameof(FloodGoal), BuildFloodGoal);
        shelf.Add(nameof(GummyBearGoal), static t => Goal<GummyBearGoal>(t, GoalWidgetNames.GummyBearCounter, effect: true).gummyBearName = GummyBearName);
        shelf.Add(nameof(IngredientsGoal), static t => Goal<IngredientsGoal>(t, GoalWidgetNames.IngredientsCounter, effect: true).ingredientName = IngredientName);
        shelf.Add(nameof(TimerGoal), static t =>
        {
            Goal<TimerGoal>(t, GoalWidgetNames.TimerCounter);
            Sounds(t, TimerGoal.TickTockSound);
        });
    }

    /// <summary>The template name of the collection goal of <paramref name="target"/>, counted or destroy-all.</summary>
    public static string CollectionGoalName(string target, bool all) => (all ? "CollectionGoalAll" : "CollectionGoal") + target;

    private static T Goal<T>(SceneObject template, string counter, bool effect = false) where T : ILevelGoal, new()
    {
        var goal = template.AddComponent<T>();
        goal.counter = counter;
        if (effect)
        {
            goal.collectionEffect = CollectionEffectName;
        }

        return goal;
    }

    private static void Collection(SceneObject template, string target, bool all)
    {
        var goal = Goal<CollectionGoal>(template, GoalWidgetNames.CollectionCounter, effect: true);
        goal.targetName = target;
        goal.toDestroyAllTargets = all;
    }

    // The soda surface is a child the goal moves; it stays hidden until play begins.
    private static void BuildFloodGoal(SceneObject template)
    {
        var goal = Goal<FloodGoal>(template, GoalWidgetNames.FloodCounter, effect: true);
        goal.sodaChipName = LifeBuoyName;
        Sounds(template, FloodGoal.FloodLevelSound);
        var soda = new SceneObject("Soda", template.Transform);
        var picture = soda.AddComponent<SpriteRenderer>();
        picture.Sprite = GoalArt.Soda;
        picture.Color = UIColors.GoalSoda;
        picture.SortingOrder = -1;
        goal.sodaLevel = soda.Transform;
    }

    // Sounds of a goal object, each played by the audio manager's sound of the same name.
    private static void Sounds(SceneObject template, params string[] names)
    {
        var sounds = template.AddComponent<ContentSound>();
        foreach (var name in names)
        {
            sounds.clips.Add(new ContentSound.Sound(name, name));
        }
    }
}
