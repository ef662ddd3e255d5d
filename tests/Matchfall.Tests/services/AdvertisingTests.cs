/*
 * Drives rewarded videos, interstitials and the connectivity check through the frame-stepped host,
 * counting callbacks to see that a request is answered once. All tests but the one on the context
 * itself go through StartGame, which installs the service, builds the managers and opens the
 * pages. Requests enter through the manager's RewardedVideo or through
 * GameServices.Current.Advertising; both show on the one HouseAdScreen, which a test closes or
 * lets run out. Showing times are game time moved by Host, while the network test also needs real
 * time to pass.
 */
using System.Net;
using System.Net.Sockets;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Profile;
using Matchfall.Profile.Base;
using Matchfall.Profile.Base.Manager;
using Matchfall.Services;
using Matchfall.Services.Adveritisement;
using Matchfall.Tests.Support;
using Matchfall.Tests.UI;
using Matchfall.UI;

namespace Matchfall.Tests.Services;

// The game's own advertising on the catalogue's pages, behind the advertising manager of the
// application context: what each showing answers, the fixed order of the managers, and the
// connectivity check that runs only when an address is configured (loopback only).
public sealed class AdvertisingTests : PagesTest
{
    /// <summary>
    /// Short showings keep the stepping short: the tests step half a second past the end, 2.5 s for
    /// a video and 1.5 s for an interstitial. Tests that need other values copy this record using
    /// "with", so the shared instance stays as it is.
    /// </summary>
    private static readonly AdvertisingSettings _settings = new() { RewardedVideoSeconds = 2, InterstitialSeconds = 1 };

    /// <summary>
    /// Looked up on each use, because GameManagers is filled only once an ApplicationBehaviour has
    /// been added.
    /// </summary>
    private AdvertisementManager Ads => GeneralContext.GameManagers!.AdvertisementManager;

    private HouseAdScreen Screen => HouseAdScreen.main!;

    /// <summary>
    /// The order matters: adding ApplicationBehaviour creates the context that Ads reads, so
    /// UseSettings must come after it. The service and the manager get the same settings, the
    /// defaults above when none are given.
    /// </summary>
    private void StartGame(AdvertisingSettings? settings = null)
    {
        UseServices(advertising: new HouseAdvertising(settings ?? _settings));
        new SceneObject("Application").AddComponent<ApplicationBehaviour>();
        Ads.UseSettings(settings ?? _settings);
        StartPages();
        Manager<HouseAdScreen>();
    }

    [Fact]
    public void The_context_makes_its_managers_once_in_their_order_and_relays_every_frame()
    {
        var application = new SceneObject("Application").AddComponent<ApplicationBehaviour>();
        var managers = GeneralContext.GameManagers!;
        Assert.True(GeneralContext.IsInit);
        Assert.Equal([typeof(ApplicationBehaviourManager), typeof(AdvertisementManager)], managers.Managers.Select(m => m.GetType()));
        Assert.All(managers.Managers, m => Assert.True(m.Initialized));
        Assert.Same(application, managers.ApplicationBehaviourManager.MonoObject);

        // A second context on another object must leave the first set of managers in place.
        GeneralContext.CreateContext(new SceneObject("Second"));
        Assert.Same(managers, GeneralContext.GameManagers);

        var updates = 0;
        managers.ApplicationBehaviourManager.OnUpdate += () => updates++;
        Host.Step(3);
        Assert.Equal(3, updates);

        // Initialization belongs to the context; calling it directly is refused with an exception
        // carrying a fixed message.
        var error = Assert.Throws<InvalidOperationException>(() => managers.AdvertisementManager.Initialize());
        Assert.Equal(BaseManager.DirectInitializeMessage, error.Message);
    }

    [Theory]
    // seconds the player watches before closing (-1: to the end), watched, failed
    [InlineData(-1, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 1)]
    public void A_rewarded_video_succeeds_only_when_watched_to_its_end(double closeAfter, int watched, int failed)
    {
        StartGame();
        var (yes, no) = (0, 0);
        Ads.RewardedVideo.Show(AdvertisementPlacement.NotEnoughLifes, () => yes++, () => no++);
        Assert.True(Screen.IsShowing);
        // With -1 the screen is left alone and the 2.5 s stepped below outlast the 2 s video. With
        // 1 it is closed halfway, with 0 before any time has passed.
        if (closeAfter >= 0)
        {
            Host.StepSeconds(closeAfter);
            Screen.Close();
        }

        // Stepped after an early close too, so that a late second answer would show up in the
        // counts.
        Host.StepSeconds(_settings.RewardedVideoSeconds + 0.5);
        Assert.Equal((watched, failed), (yes, no));
        Assert.False(Screen.IsShowing);
        Assert.False(Ads.RewardedVideo.IsOpen);
    }

    [Fact]
    public void A_request_that_cannot_be_shown_fails_at_once_and_leaves_the_open_one_its_answer()
    {
        StartGame();
        var answers = new List<string>();
        Ads.RewardedVideo.Show(AdvertisementPlacement.Store, () => answers.Add("first watched"), () => answers.Add("first failed"));
        // No frame is stepped between the three requests, so the first video is still open. The
        // second goes through the manager and the third straight to the service, and both failures
        // must arrive within the calls themselves.
        Ads.RewardedVideo.Show(AdvertisementPlacement.SpinWheel, () => answers.Add("second watched"), () => answers.Add("second failed"));
        GameServices.Current.Advertising.ShowRewardedVideo(AdPlacements.LevelLose, () => answers.Add("third watched"), () => answers.Add("third failed"));
        Assert.Equal(["second failed", "third failed"], answers);

        // Only now does the open video run out, and its own callback is the one that comes.
        Host.StepSeconds(_settings.RewardedVideoSeconds + 0.5);
        Assert.Equal(["second failed", "third failed", "first watched"], answers);
    }

    [Fact]
    public void With_videos_switched_off_a_request_fails_at_once_with_its_log_lines()
    {
        var logged = new List<string>();
        void Record(LogLevel level, string message) => logged.Add(message);
        // Added before StartGame, so start-up lines are recorded as well; the checks below
        // therefore look for single lines, not the whole list. The log is static, so the listener
        // is removed after the request.
        Log.AddListener(Record);
        StartGame(_settings with { RewardedVideos = false });
        var (yes, no) = (0, 0);
        Ads.RewardedVideo.Show(AdvertisementPlacement.GetAdsBoosters, () => yes++, () => no++);
        Log.RemoveListener(Record);

        Assert.Equal((0, 1), (yes, no));
        Assert.False(Screen.IsShowing);
        Assert.Contains("[Advertisement] RewardedVideo: Try Show: GetAdsBoosters;", logged);
        Assert.Contains("[Advertisement] RewardedVideo: Show not ready: GetAdsBoosters;", logged);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_ends_once_whether_it_runs_out_or_is_closed(bool close)
    {
        StartGame();
        var ended = 0;
        GameServices.Current.Advertising.ShowInterstitial(AdPlacements.LevelWin, () => ended++);
        Assert.True(Screen.IsShowing);
        if (close)
        {
            Screen.Close();
        }

        // Runs past the 1 s showing, then closes once more: neither may call the end callback a
        // second time.
        Host.StepSeconds(_settings.InterstitialSeconds + 0.5);
        Screen.Close();
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(true, 5, PageNames.NotEnoughLifes)]
    [InlineData(false, 0, PageNames.LevelList)]
    public void The_lives_video_refills_the_lives_or_goes_back_to_the_map(bool watch, int lives, string page)
    {
        var profile = new SceneObject("Profile").AddComponent<ProfileAssistant>();
        // Every item starts at zero except the life slots, so the player has no lives and room for
        // five. The watched video must fill all five.
        profile.firstStartInventory = Enum.GetValues<ItemID>().Select(i => new InitialItem { type = i, initialCount = i == ItemID.lifeslot ? 5 : 0 }).ToList();
        StartGame();
        UI.ShowPage(PageNames.NotEnoughLifes, true);

        CurrentUser.main!.lifeSystem.OnClickBuyAllLivesButton();
        Assert.True(Screen.IsShowing);
        if (!watch)
        {
            Screen.Close();
        }

        Host.StepSeconds(_settings.RewardedVideoSeconds + 0.5);
        Assert.Equal(lives, CurrentUser.main![ItemID.life]);
        Assert.Equal(watch ? PageNames.LevelList : page, UI.GetCurrentPage()!.name);
    }

    [Fact]
    public void Without_an_address_the_network_flag_is_the_setting_and_nothing_is_requested()
    {
        StartGame(_settings with { NetworkAvailable = false });
        GameServices.Current.Advertising.StartConnectionCheck();
        Assert.False(Ads.IsChecking);
        Assert.False(GameServices.Current.Advertising.IsNetworkAvailable);
    }

    [Fact]
    public void With_an_address_the_check_asks_it_and_the_flag_follows_the_answer()
    {
        using var server = new HttpListener();
        var port = FreePort();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Answers requests in the background, one per pass, with an empty 204. Stopping the
        // listener makes the pending wait throw one of the two exceptions caught here, which ends
        // the loop.
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                try
                {
                    var context = await server.GetContextAsync();
                    context.Response.StatusCode = 204;
                    context.Response.Close();
                }
                catch (HttpListenerException)
                {
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
            }
        });

        StartGame(_settings with { ConnectivityUrl = $"http://127.0.0.1:{port}/", ConnectivityTimeoutSeconds = 2 });
        var changes = new List<bool>();
        // Subscribed before the check starts, so the list holds every change of the flag from its
        // initial false.
        Ads.OnNetworkChanged += changes.Add;
        Assert.False(GameServices.Current.Advertising.IsNetworkAvailable);
        GameServices.Current.Advertising.StartConnectionCheck();
        // Starting a check that is already running must not disturb it: the list of changes still
        // ends with just one rise and one fall.
        GameServices.Current.Advertising.StartConnectionCheck();
        Assert.True(Ads.IsChecking);
        Assert.True(WaitFor(() => GameServices.Current.Advertising.IsNetworkAvailable), "The check never reached the page.");

        // The check is not started again here, so the flag can fall only if the running check
        // keeps asking the address.
        server.Stop();
        Assert.True(WaitFor(() => !GameServices.Current.Advertising.IsNetworkAvailable), "The flag stayed up with the page gone.");
        Assert.Equal([true, false], changes);
    }

    // Steps frames until the condition holds, the network's answers arriving in real time.
    private bool WaitFor(Func<bool> condition)
    {
        // Each pass advances the game by 0.25 s and then sleeps 20 ms, so game timers and real
        // network replies both get their turn. The limit of ten seconds is real time; forty passes
        // already make ten seconds of game time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 10_000)
        {
            Host.StepSeconds(0.25);
            if (condition())
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free one. It is known only while the listener runs, so
        // it is read before Stop releases it for the HTTP server.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
