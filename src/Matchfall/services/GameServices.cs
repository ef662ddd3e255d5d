namespace Matchfall.Services;

/// <summary>
/// What differs between the window, the simulator and the tests beyond what the engine's host
/// already supplies (the clock, the input, the audio device and the stored settings are the
/// world's): advertising, analytics and the browser. One object, handed to the game scene's one
/// assembly (<c>GameSceneBuilder</c>), installed there for the whole world; every member must be
/// given, so a join left unset fails at start with its name instead of doing nothing.
/// </summary>
public sealed record GameServices
{
    private static GameServices? _current;

    public required IAdvertising Advertising { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IBrowser Browser { get; init; }

    /// <summary>The services of the running world; reading them before they are installed is an error that says so.</summary>
    public static GameServices Current => _current ?? throw new InvalidOperationException(
        "The game's services are not installed: build the scene with GameSceneBuilder (or call GameServices.Install) before the game runs.");

    /// <summary>The stand-ins of a run without a network or a browser: no advertising (every request fails with a log line), analytics and links logged.</summary>
    public static GameServices StandIns() => new()
    {
        Advertising = new NoAdvertising(),
        Analytics = new LoggedAnalytics(),
        Browser = new LoggedBrowser(),
    };

    /// <summary>Makes <paramref name="services"/> the running world's; throws naming the first member left unset.</summary>
    public static void Install(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Require(services.Advertising, nameof(Advertising));
        Require(services.Analytics, nameof(Analytics));
        Require(services.Browser, nameof(Browser));
        _current = services;
    }

    /// <summary>Forgets the installed services (part of <c>GameStatics.Reset()</c>).</summary>
    internal static void Reset() => _current = null;

    // "required" is checked by the compiler only; a null slips through it at run time.
    private static void Require(object? service, string name)
    {
        if (service is null)
        {
            throw new InvalidOperationException($"The game's services have no {name}: give one (a stand-in at least) where the scene is built.");
        }
    }
}
