using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Routines;
using Matchfall.Profile.Base;

namespace Matchfall.Services.Adveritisement;

/// <summary>
/// Advertising as a manager of the application context: one handler per kind (rewarded videos and
/// interstitials, shown by the game's advertising service) and the network flag. The flag comes
/// from the advertising settings; only when they name an address does the manager check the
/// connection, one request every <see cref="CheckPeriodSeconds"/> through one HTTP client with the
/// settings' timeout.
/// </summary>
public sealed class AdvertisementManager : BaseManager
{
    public const float CheckPeriodSeconds = 2f;

    private readonly OneListener<bool> _networkListener = new();
    private AdvertisingSettings _settings = new();
    private bool _network;
    private Engine.Routines.Routine? _checkConnection;
    private HttpClient? _client;

    public AdvertisementRewardedVideoHandler RewardedVideo { get; private set; } = new();

    public AdvertisementInterstitialHandler Interstitial { get; private set; } = new();

    /// <summary>The settings read at start.</summary>
    public AdvertisingSettings Settings => _settings;

    /// <summary>Told the new value whenever the network flag changes.</summary>
    public event Action<bool> OnNetworkChanged
    {
        add => _networkListener.Add(value);
        remove => _networkListener.Remove(value);
    }

    /// <summary>Whether the network can be reached; a change is told before it is stored.</summary>
    public bool NetworkAvailable
    {
        get => _network;
        set
        {
            if (value != _network)
            {
                _networkListener.Invoke(value);
            }

            _network = value;
        }
    }

    /// <summary>Whether a connectivity check is running.</summary>
    public bool IsChecking => _checkConnection is { IsRunning: true };

    public override void InitializeData() => _settings = AdvertisingSettings.Load();

    /// <summary>Uses <paramref name="settings"/> in place of the shipped ones (tools and tests).</summary>
    public void UseSettings(AdvertisingSettings settings)
    {
        _settings = settings;

        // With an address to check, the network is unknown (not there) until the check says so.
        NetworkAvailable = settings.ConnectivityUrl.Length == 0 && settings.NetworkAvailable;
    }

    public override void Initialize()
    {
        base.Initialize();
        RewardedVideo = new AdvertisementRewardedVideoHandler();
        Interstitial = new AdvertisementInterstitialHandler();
        InitializeAdapter();
    }

    /// <summary>Starts the handlers; the network flag is the setting's until a check says otherwise.</summary>
    public void InitializeAdapter()
    {
        RewardedVideo.Initialize();
        Interstitial.Initialize();
        NetworkAvailable = _settings.ConnectivityUrl.Length == 0 && _settings.NetworkAvailable;
    }

    /// <summary>
    /// Starts the connectivity check on the application object, unless one runs or no address is
    /// configured (then the flag stays the setting's).
    /// </summary>
    public void StartCheckInternet()
    {
        if (IsChecking || _settings.ConnectivityUrl.Length == 0)
        {
            return;
        }

        if (GeneralContext.Behaviour is not { } application || !application.IsAlive)
        {
            Log.Warning("Advertising: no application object to run the connectivity check on; the network flag stays as it is.");
            return;
        }

        _client ??= new HttpClient { Timeout = TimeSpan.FromSeconds(_settings.ConnectivityTimeoutSeconds) };
        _checkConnection = application.StartRoutine(CheckConnection(_client, _settings.ConnectivityUrl));
    }

    protected override void OnDispose()
    {
        _checkConnection?.Stop();
        _checkConnection = null;
        _client?.Dispose();
        _client = null;
        RewardedVideo.Dispose();
        Interstitial.Dispose();
        _networkListener.RemoveAll();
    }

    private IEnumerator CheckConnection(HttpClient client, string url)
    {
        while (true)
        {
            var request = client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
            yield return new WaitUntil(() => request.IsCompleted);
            var reached = request.IsCompletedSuccessfully && request.Result.IsSuccessStatusCode;
            if (request.IsCompletedSuccessfully)
            {
                request.Result.Dispose();
            }

            NetworkAvailable = reached;
            yield return new WaitForUnscaledSeconds(CheckPeriodSeconds);
        }
    }
}
