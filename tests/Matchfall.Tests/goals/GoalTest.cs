using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Goals;

/// <summary>
/// A session test with the catalogue's goals and widgets, the goal fixtures registered, their
/// goals pointed at them, and flying effects that land when the test says so.
/// </summary>
public abstract class GoalTest : SessionTest
{
    public const string Effect = "TestCollectionEffect";
    public const string Ingredient = "TestIngredient";
    public const string LifeBuoy = "TestLifeBuoy";
    public const string Bear = "TestGummyBear";
    public const string BlockGoal = "CollectionGoalTestBlock";
    public const string AllBlocksGoal = "CollectionGoalAllTestBlock";

    protected GoalTest()
    {
        Register<TestCollectionEffect>(Effect);
        Register<TestIngredient>(Ingredient);
        Register<TestLifeBuoy>(LifeBuoy);
        var bear = Register<TestGummyBear>(Bear);
        var icon = new SceneObject("Icon", bear.Transform).AddComponent<SpriteRenderer>();
        icon.Sprite = GoalArt.Bear;
        bear.icon = icon;

        CollectionGoal(BlockGoal, all: false);
        CollectionGoal(AllBlocksGoal, all: true);
        Test.Template<FloodGoal>(nameof(FloodGoal)).sodaChipName = LifeBuoy;
        Test.Template<IngredientsGoal>(nameof(IngredientsGoal)).ingredientName = Ingredient;
        Test.Template<GummyBearGoal>(nameof(GummyBearGoal)).gummyBearName = Bear;
        foreach (var goal in Content.GetPrefabList<ILevelGoal>())
        {
            if (goal.collectionEffect.Length > 0)
            {
                goal.collectionEffect = Effect;
            }
        }

        ContentReactionHooks.Shot = Sounds.Add;
    }

    /// <summary>Every sound shot played, by name.</summary>
    protected List<string> Sounds { get; } = [];

    /// <summary>Effects on their way, in launch order; <see cref="Land"/> ends them.</summary>
    protected List<CollectionFlight> Flights { get; } = [];

    /// <summary>Collected items fly (to a counter on a canvas the camera frames) instead of counting at once.</summary>
    protected void FlyEffects() => GoalHooks.LaunchCollectionEffect = flight =>
    {
        Flights.Add(flight);
        return true;
    };

    /// <summary>Lands the oldest flight.</summary>
    protected void Land()
    {
        var flight = Flights[0];
        Flights.RemoveAt(0);
        flight.arrived();
        flight.effect.Kill();
    }

    /// <summary>A level of <paramref name="board"/> with the goals given as (template, parameters).</summary>
    protected LevelDesign GoalLevel(string board, int moves, params (string Goal, (string Name, int Value)[] Parameters)[] goals)
    {
        var design = AddLevel(board, moves, goal: false);
        foreach (var (name, parameters) in goals)
        {
            var info = new LevelGoalInfo { type = Content.GetPrefab<ILevelGoal>(name) ?? throw new InvalidOperationException(name) };
            foreach (var (parameter, value) in parameters)
            {
                info[parameter].Int = value;
            }

            design.goals.Add(info);
        }

        return design;
    }

    /// <summary>The session screen: a camera over the field and a canvas with the goals' panel, laid out.</summary>
    protected TargetPanel Hud()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector2(2f, 2f);
        var canvas = UIBuilder.Canvas("Hud");
        var panel = Content.GetItem(GoalWidgetNames.Panel)!;
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        panel.GetComponent<UIRect>()!.SetAnchor(AnchorPreset.Top);
        Host.Step();
        return panel.GetComponent<TargetPanel>()!;
    }

    /// <summary>The counters a panel shows (those it cleared are inactive), in order.</summary>
    protected static List<T> Counters<T>(TargetPanel panel) where T : TargetCounter
    {
        var shown = new List<T>();
        panel.SceneObject.GetComponentsInChildren(shown);
        return shown;
    }

    /// <summary>Hits a cell and steps until the field is quiet.</summary>
    protected void Hit(int x, int y)
    {
        Test[x, y].Hit(new HitContext(HitReason.Unknown));
        Test.StepUntilIdle();
    }

    protected T Goal<T>() where T : ILevelGoal => (T)Session.goals.Find(static g => g is T)!;

    /// <summary>A session baked on <paramref name="design"/> and never played: its goals are killed at once, so they hear nothing later.</summary>
    protected static SessionInfo Probe(LevelDesign design)
    {
        var probe = new SessionInfo(design);
        foreach (var goal in probe.goals)
        {
            goal.Kill();
        }

        probe.rule?.Kill();
        return probe;
    }

    private T Register<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        Test.Registry.cItems.Add(new Content.Item { item = template });
        return component;
    }

    private void CollectionGoal(string name, bool all)
    {
        var goal = Register<CollectionGoal>(name);
        goal.counter = GoalWidgetNames.CollectionCounter;
        goal.collectionEffect = ContentCatalogue.CollectionEffectName;
        goal.targetName = TestField.Block;
        goal.toDestroyAllTargets = all;
    }
}
