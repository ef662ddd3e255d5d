using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

public sealed partial class UIAssistant
{
    /// <summary>A short line over the page, fading in and out (why a level is locked, and the like).</summary>
    public ClipPlayer? _noticeAnimator;

    /// <summary>The notice's text.</summary>
    public Label? _noticeText;

    [NonSerialized]
    private Routine? _notice;

    /// <summary>Tab and Enter over the pages.</summary>
    public KeyboardNavigation? keyboard;

    /// <summary>A button has the keyboard's focus (Enter is then the button's, not the field's).</summary>
    public bool HasKeyboardFocus => keyboard.Exists() && keyboard!.Focus is not null;

    /// <summary>The text the notice shows now; empty when none is shown.</summary>
    public string NoticeShown => _noticeAnimator.Exists() && _noticeAnimator!.SceneObject.ActiveSelf ? _noticeText?.Text ?? "" : "";

    /// <summary>Shows <paramref name="text"/> in the notice for about a second and a half; a new one replaces the one shown.</summary>
    public void ShowNotice(string text)
    {
        if (!_noticeAnimator.Exists() || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (_noticeText is not null)
        {
            _noticeText.Text = text;
        }

        StopRoutine(_notice);
        _notice = StartRoutine(CheckInternetRoutine(_noticeAnimator!));
    }
}
