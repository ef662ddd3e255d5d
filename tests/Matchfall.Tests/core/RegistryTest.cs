using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

/// <summary>What live test contents saw happen to them, shared by a template and its clones.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];
}

/// <summary>A live content that records its lifecycle.</summary>
public class Chip : ILiveContent
{
    public Journal? journal;
    public int power;
    public bool listedAtInitialize;
    public SceneObject? originalAtAwake;
    public string nameAtAwake = "";

    public override void Initialize()
    {
        listedAtInitialize = all.Contains(this);
        journal?.Lines.Add($"Initialize {Name}");
    }

    public override void OnKill() => journal?.Lines.Add($"OnKill {Name}");

    protected override void Awake()
    {
        originalAtAwake = original;
        nameAtAwake = Name;
        journal?.Lines.Add($"Awake {Name}");
    }
}

public sealed class Bomb : Chip
{
}

public sealed class Block : ILiveContent
{
}

/// <summary>A game test with a registry in the scene and helpers to register templates.</summary>
public abstract class RegistryTest : GameTest
{
    protected RegistryTest()
    {
        Registry = new SceneObject("Content").AddComponent<Content>();
    }

    protected Content Registry { get; }

    protected Journal Journal { get; } = new();

    protected T Register<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        if (component is Chip chip)
        {
            chip.journal = Journal;
        }

        Registry.cItems.Add(new Content.Item { item = template });
        return component;
    }
}
