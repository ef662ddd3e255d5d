using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Profile;
using Matchfall.Services;

namespace Matchfall.Tests;

/// <summary>
/// The game keeps global state by design (current session, registry, profile, one engine world),
/// so every test class that touches it runs in this collection, serially.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}

/// <summary>
/// Base of headless game tests: a fresh engine world and fresh game statics (managers, living
/// instances, tags, global events) per test, with the services' stand-ins installed and no player
/// profile (results recorded nowhere, every level playable), torn down afterwards.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class GameTest : IDisposable
{
    protected GameTest(int seed = 7)
    {
        GameStatics.Reset();
        GameServices.Install(GameServices.StandIns());

        // Most tests play without a player; those about what the profile records load one.
        PlayerRecords.PlayWithoutProfile();
        Host = new HeadlessHost(seed);
    }

    protected HeadlessHost Host { get; }

    protected GameWorld World => Host.World;

    /// <summary>Installs the world's services with the ones given in place of the stand-ins.</summary>
    protected static void UseServices(IAdvertising? advertising = null, IAnalytics? analytics = null, IBrowser? browser = null)
    {
        var current = GameServices.Current;
        GameServices.Install(current with
        {
            Advertising = advertising ?? current.Advertising,
            Analytics = analytics ?? current.Analytics,
            Browser = browser ?? current.Browser,
        });
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
