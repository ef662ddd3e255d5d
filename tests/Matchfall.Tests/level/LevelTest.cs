/*
 * Supplies the level tests with a small registry of templates. The LevelTest constructor creates a
 * Content component, and Register adds one named template for each rule, bonus, goal and extension
 * that the documents refer to. The component classes above it have just enough behaviour to be
 * instantiated. Tests compare what a document resolves to with the lists kept here, by reference
 * and by index.
 */
using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Field.Extensions;
using Matchfall.Goals;
using Matchfall.Rules;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Level;

// Rules the level documents name; the catalogue only needs them registered.
public sealed class SwapRule : LevelRule
{
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
    }

    public override bool IsThereAnyMoves() => true;

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
}

public sealed class ClickRule : LevelRule
{
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
    }

    public override bool IsThereAnyMoves() => true;

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
}

public sealed class Bombs : CompleteBonus
{
    public override bool IsComplete() => true;

    public override IEnumerator Logic()
    {
        // Makes the method an iterator that ends at its first step; without a yield it would have
        // to return an enumerator itself.
        yield break;
    }
}

public sealed class StarsGoal : ILevelGoal
{
}

public sealed class CollectionGoal : ILevelGoal
{
}

public sealed class Wall : ILevelExtension
{
}

/// <summary>A game test with a registry holding a few templates of each kind a level document names.</summary>
public abstract class LevelTest : GameTest
{
    protected LevelTest()
    {
        // Must come before the lists below, because Register adds to this registry.
        Registry = new SceneObject("Content").AddComponent<Content>();
        // Order matters to tests that use an index: Rules[0] is the template the sound document
        // names.
        Rules = [Register<SwapRule>("MatchThreeSwapRule"), Register<ClickRule>("MatchClickRule")];
        Bonuses = [Register<Bombs>("BombsBonus")];
        Goals = [Register<StarsGoal>("StarsGoal"), Register<CollectionGoal>("CollectionGoalIce")];
        Extensions = [Register<Wall>("Wall")];
    }

    protected Content Registry { get; }

    protected IReadOnlyList<LevelRule> Rules { get; }

    protected IReadOnlyList<CompleteBonus> Bonuses { get; }

    protected IReadOnlyList<ILevelGoal> Goals { get; }

    protected IReadOnlyList<ILevelExtension> Extensions { get; }

    private T Register<T>(string name) where T : Component, new()
    {
        // Documents refer to this name and not to the class: SwapRule is found as
        // "MatchThreeSwapRule".
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        Registry.cItems.Add(new Content.Item { item = template });
        // Returns the component on the template itself, so tests can check identity with
        // Assert.Same.
        return component;
    }
}
