using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// Clicks its button when the back key (Escape) is pressed. When several are on screen only the one
/// shown last answers: the popup in front, not the bar behind it. One press answers once: the
/// button it clicks may close its page and leave another one last, which must wait for the next press.
/// </summary>
public sealed class AndroidBackButton : Component
{
    private static readonly List<AndroidBackButton> _onScreen = [];

    // The frame whose press was answered.
    private static int _answeredFrame = -1;

    /// <summary>The button clicked (the one on the same object when not set).</summary>
    public Button? button;

    internal static void ResetStatics()
    {
        _onScreen.Clear();
        _answeredFrame = -1;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _onScreen.Remove(this);
        _onScreen.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _onScreen.Remove(this);

    /// <inheritdoc />
    protected override void Update()
    {
        if (_onScreen.Count == 0 || _onScreen[^1] != this || !GameWorld.Current.Input.WasKeyPressed(Key.Escape))
        {
            return;
        }

        if (_answeredFrame == Time.FrameCount)
        {
            return;
        }

        _answeredFrame = Time.FrameCount;
        (button ??= GetComponent<Button>())?.Click();
    }
}
