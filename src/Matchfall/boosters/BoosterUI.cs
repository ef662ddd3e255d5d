using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Boosters;

/// <summary>
/// The overlay while a booster runs: a band over the level screen with the booster's picture,
/// name and hint ("tap a chip …"), and for an aimed booster a cancel button. It is hidden when
/// made; it slides in and out on clips stepped with unscaled time, so it moves even while the
/// game's time stands still.
/// </summary>
public sealed class BoosterUI : SceneAssistant<BoosterUI>
{
    /// <summary>The overlay's template name.</summary>
    public const string TemplateName = nameof(BoosterUI);

    public const string ShowClip = "ScoreBonusShow";
    public const string HideClip = "ScoreBonusHide";

    public Button? cancel;

    public ClipPlayer? anim;

    public Label? title;

    public Label? message;

    public SkinImage? icon;

    /// <summary>Slides the overlay in for <paramref name="booster"/>.</summary>
    public IEnumerator Show(IBooster booster)
    {
        if (title is not null)
        {
            title.Text = booster.Title();
        }

        if (message is not null)
        {
            message.Text = booster.FirstMessage();
        }

        if (icon is not null)
        {
            icon.picture = booster.icon;
            icon.Apply(UISkin.Current);
        }

        cancel?.SceneObject.SetActive(booster is IMultipleUseBooster);
        SceneObject.SetActive(true);
        yield return Play(ShowClip);
    }

    /// <summary>Slides the overlay out and hides it.</summary>
    public IEnumerator Hide()
    {
        yield return Play(HideClip);
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        cancel?.OnClick.AddListener(OnCancel);
    }

    private static void OnCancel() => BoosterAssistant.main?.Cancel();

    private IEnumerator Play(string clip)
    {
        if (anim is null || !anim.HasClip(clip))
        {
            yield break;
        }

        anim.UseUnscaledTime = true;
        yield return anim.PlayAndWait(clip);
    }
}
