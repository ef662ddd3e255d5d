using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.UI;

/// <summary>
/// One panel of the user interface: an object the page manager shows and hides. Showing activates
/// it and plays its <see cref="show"/> clip; hiding plays its <see cref="hide"/> clip and then
/// deactivates it (at once without one). Clips are stepped here by real frame time, so panels
/// animate while the game's time stands still (the pause page stops it); while a clip plays the
/// panel counts in <see cref="uiAnimation"/>, and page changes wait for that count to be zero.
/// </summary>
public sealed class CPanel : Component
{
    /// <summary>How many panels are animating right now.</summary>
    public static int uiAnimation;

    /// <summary>Left untouched by page changes; cleared whenever the panel is enabled.</summary>
    public bool freez;

    /// <summary>The clip played when the panel is shown; empty for none.</summary>
    public string show = "";

    /// <summary>The clip played before the panel is hidden; empty for none.</summary>
    public string hide = "";

    /// <summary>The sound played when the panel is shown (not when it is shown at once); empty for none.</summary>
    public string showSound = "";

    /// <summary>The clip being played (or played last).</summary>
    [NonSerialized]
    public string currentClip = "";

    /// <summary>The player holding the panel's clips (found on the panel when not set).</summary>
    public ClipPlayer? anim;

    [NonSerialized]
    public bool _isPlaying;

    [NonSerialized]
    private ClipState? _state;

    [NonSerialized]
    private bool _hideAtEnd;

    /// <summary>Whether the panel is visible (active itself; its parents are the page manager's).</summary>
    public bool IsVisible => SceneObject.ActiveSelf && !_hideAtEnd;

    /// <summary>
    /// Shows or hides the panel; nothing happens when it is already in that state.
    /// <paramref name="immediate"/> jumps a clip to its end.
    /// </summary>
    public void SetVisible(bool visible, bool immediate = false)
    {
        if (visible == IsVisible)
        {
            return;
        }

        if (visible)
        {
            _hideAtEnd = false;
            SceneObject.SetActive(true);
            Play(show, immediate);
            if (!immediate && !string.IsNullOrEmpty(showSound))
            {
                AudioAssistant.main?.Shot(showSound);
            }

            return;
        }

        if (immediate || FindState(hide) is null)
        {
            StopClip();
            SceneObject.SetActive(false);
            return;
        }

        _hideAtEnd = true;
        Play(hide, false);
    }

    /// <inheritdoc />
    protected override void Awake() => anim ??= GetComponent<ClipPlayer>();

    /// <inheritdoc />
    protected override void OnEnable() => freez = false;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_isPlaying || _state is null)
        {
            return;
        }

        var step = Math.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime);
        _state.Time = Math.Min(_state.Length, _state.Time + step);
        _state.Sample();
        if (_state.Time >= _state.Length)
        {
            Finish();
        }
    }

    // A panel switched off in the middle of a clip (its page's parent went, or someone else did it)
    // must not keep the page manager waiting.
    /// <inheritdoc />
    protected override void OnDisable()
    {
        StopClip();
        _hideAtEnd = false;
    }

    private void Play(string clip, bool immediate)
    {
        StopClip();
        var state = FindState(clip);
        if (state is null)
        {
            return;
        }

        currentClip = clip;
        _state = state;
        state.Time = immediate ? state.Length : 0f;
        state.Sample();
        if (immediate || state.Length <= 0f)
        {
            Finish();
            return;
        }

        _isPlaying = true;
        uiAnimation++;
    }

    private void Finish()
    {
        StopClip();
        if (_hideAtEnd)
        {
            _hideAtEnd = false;
            SceneObject.SetActive(false);
        }
    }

    private void StopClip()
    {
        if (_isPlaying)
        {
            _isPlaying = false;
            uiAnimation = Math.Max(0, uiAnimation - 1);
        }

        _state = null;
    }

    private ClipState? FindState(string clip) =>
        string.IsNullOrEmpty(clip) ? null : (anim ??= GetComponent<ClipPlayer>())?.FindState(clip);
}
