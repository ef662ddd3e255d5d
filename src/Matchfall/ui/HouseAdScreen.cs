using System.Globalization;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// The game's own advertisement over the whole window: the game's art, a line about it, a
/// countdown and a close button. A rewarded video counts as watched when its countdown reaches
/// zero; closed before that it is a failure and earns nothing. An interstitial ends when its
/// countdown runs out or it is closed. Every showing ends in exactly one of its callbacks.
/// </summary>
public sealed class HouseAdScreen : SceneAssistant<HouseAdScreen>
{
    public SceneObject? window;

    public Label? countdown;

    /// <summary>The line under the countdown: what the player gets for watching, or that the advertisement can be closed.</summary>
    public LocalizedText? note;

    [NonSerialized]
    private float _remaining;

    [NonSerialized]
    private bool _rewarded;

    [NonSerialized]
    private string _placement = "";

    [NonSerialized]
    private Action? _completed;

    [NonSerialized]
    private Action? _closedEarly;

    /// <summary>Whether an advertisement is on screen.</summary>
    public bool IsShowing => _completed is not null;

    /// <summary>The seconds left on the countdown.</summary>
    public float Remaining => _remaining;

    /// <summary>Shows a rewarded video of <paramref name="seconds"/>: <paramref name="watched"/> when it runs out, <paramref name="failed"/> when closed before.</summary>
    public void ShowVideo(string placement, int seconds, Action watched, Action failed) =>
        Open(placement, seconds, rewarded: true, watched, failed, "ads/video-note");

    /// <summary>Shows an interstitial of <paramref name="seconds"/>; <paramref name="ended"/> when it runs out or is closed.</summary>
    public void ShowInterstitial(string placement, int seconds, Action ended) =>
        Open(placement, seconds, rewarded: false, ended, ended, "ads/interstitial-note");

    /// <summary>The close button: before the end a rewarded video fails, an interstitial ends.</summary>
    public void Close()
    {
        if (IsShowing)
        {
            Log.Info(_rewarded
                ? $"House ad: the rewarded video for '{_placement}' was closed with {_remaining:0.0} s left: no reward."
                : $"House ad: the interstitial for '{_placement}' was closed.");
            Finish(_closedEarly);
        }
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        _remaining = Math.Max(0f, _remaining - Time.UnscaledDeltaTime);
        ShowCountdown();
        if (_remaining <= 0f)
        {
            Log.Info(_rewarded
                ? $"House ad: the rewarded video for '{_placement}' was watched to its end."
                : $"House ad: the interstitial for '{_placement}' ran out.");
            Finish(_completed);
        }
    }

    private void Open(string placement, int seconds, bool rewarded, Action completed, Action closedEarly, string noteKey)
    {
        _placement = placement;
        _remaining = seconds;
        _rewarded = rewarded;
        _completed = completed;
        _closedEarly = closedEarly;
        if (note is not null)
        {
            note.key = noteKey;
            note.Refresh();
        }

        ShowCountdown();
        window?.SetActive(true);
        window?.Transform.SetAsLastSibling();
        Log.Info($"House ad: {(rewarded ? "a rewarded video" : "an interstitial")} for '{placement}', {seconds} s.");
    }

    private void ShowCountdown()
    {
        if (countdown.Exists())
        {
            countdown!.Text = ((int)MathF.Ceiling(_remaining)).ToString(CultureInfo.InvariantCulture);
        }
    }

    // One answer per showing, even if the answer shows another advertisement.
    private void Finish(Action? answer)
    {
        _completed = null;
        _closedEarly = null;
        window?.SetActive(false);
        answer?.Invoke();
    }
}
