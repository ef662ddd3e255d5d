using System.Collections;
using Matchfall.Bots;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// A bot at the controls (hidden <c>--bot</c>): whenever the level screen waits for a move, the bot
/// picks one and the move is made with the pointer where the cells are drawn, as the player would;
/// the extra-moves offer is declined with the pointer too. After <see cref="moves"/> swaps it stops,
/// gives the pointer back to the window and opens <see cref="page"/>, if any, over the level — how
/// the level screen, its popups and its pause page are shot.
/// </summary>
internal sealed class BotTour : Component
{
    // How long an offer stands before the bot declines it (its window has sprung up by then).
    private const float OfferSeconds = 1f;

    public IBot? bot;

    /// <summary>Moves to make before stopping; null plays on.</summary>
    public int? moves;

    /// <summary>The page to open once the bot has stopped, or null.</summary>
    public string? page;

    protected override void Start() => StartRoutine(Tour());

    private IEnumerator Tour()
    {
        var world = GameWorld.Current;
        var previous = world.InputSource;
        var input = new ScriptedInput();
        if (bot is not null && moves is not 0)
        {
            world.InputSource = input;
        }

        var made = 0;
        while (bot is not null && (moves is null || made < moves))
        {
            yield return new WaitUntil(static () => Offered() || Ready());
            if (Offered())
            {
                yield return new WaitForUnscaledSeconds(OfferSeconds);
                if (FieldAssistant.main?.OutOfMovesPanel?.Transform.Find("Window/Decline")?.SceneObject.GetComponent<UIRect>() is { } decline && Offered())
                {
                    input.Tap(decline.CanvasToScreen(decline.Rect.Center));
                    yield return new WaitUntil(() => input.IsIdle);
                }

                continue;
            }

            if (SessionInfo.current is not { } session || bot.NextMove(session) is not { } move || GameCamera.camera is not { } camera)
            {
                yield return null;
                continue;
            }

            new PointerDriver(input, camera).Script(move);
            made++;
            yield return new WaitUntil(() => input.IsIdle);
            yield return null;
        }

        world.InputSource = previous;
        yield return new WaitUntil(static () => Ready() || Offered() || UIAssistant.main is null);
        if (page is not null)
        {
            UIAssistant.main?.ShowPage(page);
        }
    }

    // The level screen waits for a move: the rule waits, the pointer reaches it, no move plays out, the camera has framed the field.
    private static bool Ready() =>
        UIAssistant.main?.GetCurrentPage()?.name == PageNames.Field
        && SessionInfo.current?.rule is { mode: PlayingMode.Wait, MoveInProgress: false }
        && ControlAssistant.main is { hasControl: true } && GameCamera.main is { animate: false } && CPanel.uiAnimation == 0 && !Offered();

    private static bool Offered() => FieldAssistant.main is { IsActiveOutOfMovesPanel: true };
}
