using System.Collections;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Opens one page once the map is up, with what it needs to show (the first level selected; for
/// the win page a session on it that earned two stars): how the pages are looked at and shot.
/// </summary>
internal sealed class PageTour : Component
{
    public string page = "";

    protected override void Start() => StartRoutine(Tour());

    private IEnumerator Tour()
    {
        var ui = UIAssistant.main;
        yield return new WaitUntil(() => ui is null || (ui.GetCurrentPage()?.name == PageNames.LevelList && CPanel.uiAnimation == 0));
        if (ui is null)
        {
            yield break;
        }

        if (LevelAssistant.main?.GetDesign(1) is { } design)
        {
            LevelDesign.selected = design;
            if (page is PageNames.YouWin or PageNames.YouLose or PageNames.Pause or PageNames.TargetIsReached
                or FieldAssistant.OutOfMovesPanelName or FieldAssistant.SkipPanelName)
            {
                try
                {
                    SessionInfo.current = new SessionInfo(design) { score = design.secondStarScore + 1 };
                }
                catch (InvalidOperationException exception)
                {
                    Log.Warning($"The page tour could not make a session on level 1: {exception.Message}");
                }
            }
        }

        if (page is PageNames.Pause or PageNames.TargetIsReached or FieldAssistant.OutOfMovesPanelName or FieldAssistant.SkipPanelName)
        {
            ui.ShowPage(PageNames.Field);
            yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        }

        // The level screen's own panels, which the field manager shows over the field.
        if (page == FieldAssistant.OutOfMovesPanelName)
        {
            FieldAssistant.main?.OnShowNoMoves();
            yield break;
        }

        if (page == FieldAssistant.SkipPanelName)
        {
            FieldAssistant.main?.ActiveSkipPanel(true);
            yield break;
        }

        ui.ShowPage(page);
    }
}
