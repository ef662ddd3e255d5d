using Matchfall.Core;
using Matchfall.Field.Extensions;
using Matchfall.Goals;
using Matchfall.Rules;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Level;

public sealed class SwapRule : LevelRule
{
}

public sealed class ClickRule : LevelRule
{
}

public sealed class Bombs : CompleteBonus
{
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
        Registry = new SceneObject("Content").AddComponent<Content>();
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
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        Registry.cItems.Add(new Content.Item { item = template });
        return component;
    }
}
