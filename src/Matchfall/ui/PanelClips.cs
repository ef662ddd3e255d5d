using Matchfall.Engine.Animation;
using Matchfall.Engine.Tweening;

namespace Matchfall.UI;

/// <summary>
/// The clips of the user interface, shared by every panel that plays them. Popups fade in while
/// their "Window" child springs up from a smaller size; full-screen panels only fade. Curves on ""
/// drive the panel's <see cref="PanelFader"/>.
/// </summary>
public static class PanelClips
{
    public const string PopupShowName = "PopupShow";
    public const string PopupHideName = "PopupHide";
    public const string FadeShowName = "FadeShow";
    public const string FadeHideName = "FadeHide";
    public const string BannerShowName = "BannerShow";
    public const string SpinName = "Spin";
    public const string PulseName = "Pulse";
    public const string BurstName = "Burst";
    public const string StarPopName = "StarPop";

    /// <summary>The child of a popup that springs up.</summary>
    public const string WindowPath = "Window";

    /// <summary>The child of the goals banner that springs up.</summary>
    public const string BannerPath = "Banner";

    public static readonly AnimationClip PopupShow = AnimationClip.Build(PopupShowName, 0.3f)
        .Alpha("", (0f, 0f), (0.15f, 1f))
        .Scale(WindowPath, (0f, 0.72f), (0.2f, 1.05f, Ease.OutQuad), (0.3f, 1f, Ease.InOutQuad))
        .Create();

    public static readonly AnimationClip PopupHide = AnimationClip.Build(PopupHideName, 0.16f)
        .Alpha("", (0f, 1f), (0.16f, 0f))
        .Scale(WindowPath, (0f, 1f), (0.16f, 0.88f, Ease.InQuad))
        .Create();

    public static readonly AnimationClip FadeShow = AnimationClip.Build(FadeShowName, 0.2f)
        .Alpha("", (0f, 0f), (0.2f, 1f))
        .Create();

    public static readonly AnimationClip FadeHide = AnimationClip.Build(FadeHideName, 0.15f)
        .Alpha("", (0f, 1f), (0.15f, 0f))
        .Create();

    public static readonly AnimationClip BannerShow = AnimationClip.Build(BannerShowName, 0.45f)
        .Alpha("", (0f, 0f), (0.15f, 1f))
        .Scale(BannerPath, (0f, 0.3f), (0.3f, 1.12f, Ease.OutBack), (0.45f, 1f, Ease.InOutQuad))
        .Create();

    /// <summary>A loading wheel's turn (played on real time, so it turns while the game stands still).</summary>
    public static readonly AnimationClip Spin = AnimationClip.Build(SpinName, 1f)
        .Rotation("", (0f, 0f), (1f, -360f))
        .Loop()
        .Create();

    /// <summary>A gentle breathing of the button that matters most on a page.</summary>
    public static readonly AnimationClip Pulse = AnimationClip.Build(PulseName, 1.4f)
        .Scale("", (0f, 1f), (0.7f, 1.06f, Ease.InOutSine), (1.4f, 1f, Ease.InOutSine))
        .Loop()
        .Ambient()
        .Create();

    /// <summary>A firework's burst: it grows from a point and fades, again and again.</summary>
    public static readonly AnimationClip Burst = AnimationClip.Build(BurstName, 1.1f)
        .Scale("", (0f, 0.2f), (0.7f, 1.25f, Ease.OutCubic), (1.1f, 1.4f))
        .Alpha("", (0f, 1f), (0.45f, 1f), (1.1f, 0f, Ease.InQuad))
        .Rotation("", (0f, 0f), (1.1f, 25f))
        .Loop()
        .Ambient()
        .Create();

    /// <summary>A star popping in after <paramref name="delay"/> seconds, with its sound.</summary>
    public static AnimationClip StarPop(float delay) => AnimationClip.Build(StarPopName, delay + 0.45f)
        .Scale("", (0f, 0f), (delay, 0f), (delay + 0.28f, 1.28f, Ease.OutQuad), (delay + 0.45f, 1f, Ease.InOutQuad))
        .Event(delay, static () => AudioAssistant.main?.Shot(GameSounds.Star))
        .Create();
}
