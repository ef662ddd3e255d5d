using System.Collections;
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;
using Matchfall.Engine.UI;
using Matchfall.UI;

namespace Matchfall.Profile;

/// <summary>
/// The lives store button: it opens the lives store while lives are not full; when they are, it
/// shows a "lives are full" bar instead — in from its start position over 1 s, 2 s shown, back over
/// 1 s, hidden 1 s later — with the button disabled meanwhile. Runs on real time.
/// </summary>
public sealed class EnoughLivesBar : Component
{
    public const float MoveSeconds = 1f;
    public const float ShowSeconds = 2f;
    public const float AfterSeconds = 1f;

    public Button? button;

    /// <summary>The bar, hidden until shown.</summary>
    public UIRect? bar;

    public Vector2 startPosition;

    public Vector2 endPosition;

    [NonSerialized]
    private Routine? _showing;

    /// <summary>Whether the bar is being shown.</summary>
    public bool IsShowing => _showing is { IsRunning: true };

    /// <summary>The button's click.</summary>
    public void OnClickStore()
    {
        if (CurrentUser.main?.lifeSystem is not { } lives)
        {
            return;
        }

        if (!lives.IsFull())
        {
            UIAssistant.ShowStoreLivesIfAwake();
            return;
        }

        if (!IsShowing && bar.Exists())
        {
            _showing = StartRoutine(ShowBar());
        }
    }

    protected override void OnDisable()
    {
        // Routines stop with the object; the button must not stay disabled for good.
        SetButton(true);
        if (bar.Exists())
        {
            bar!.SceneObject.SetActive(false);
        }
    }

    private IEnumerator ShowBar()
    {
        var rect = bar!;
        rect.AnchoredPosition = startPosition;
        rect.SceneObject.SetActive(true);
        SetButton(false);
        yield return Move(rect, startPosition, endPosition);
        yield return new WaitForUnscaledSeconds(ShowSeconds);
        yield return Move(rect, endPosition, startPosition);
        yield return new WaitForUnscaledSeconds(AfterSeconds);
        rect.SceneObject.SetActive(false);
        SetButton(true);
    }

    private static IEnumerator Move(UIRect rect, Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        while (elapsed < MoveSeconds)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            rect.AnchoredPosition = Vector2.Lerp(from, to, Math.Min(1f, elapsed / MoveSeconds));
        }
    }

    private void SetButton(bool interactable)
    {
        if (button.Exists())
        {
            button!.Interactable = interactable;
        }
    }
}
