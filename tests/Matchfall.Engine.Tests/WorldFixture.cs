using Matchfall.Engine.Hosting;

namespace Matchfall.Engine.Tests;

/// <summary>
/// Engine state is global (one world at a time), so every test class that touches it runs in
/// this collection, serially, and starts from a fresh headless world.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "Engine world";
}

[Collection(WorldCollection.Name)]
public abstract class WorldTest : IDisposable
{
    protected WorldTest() => Host = new HeadlessHost(seed: 7);

    protected HeadlessHost Host { get; }

    protected GameWorld World => Host.World;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
