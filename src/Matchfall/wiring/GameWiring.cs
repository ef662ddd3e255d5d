using Matchfall.Art;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Diagnostics;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Wiring;

/// <summary>
/// Joins the game scene's subsystems, each of which was built to stand alone and left hooks for
/// the others: the profile saves on every page shown; the audio manager plays
/// the generated sound bank; the camera refits when the page manager sees a new screen size; the
/// level map reads the profile, hears of page changes and blocks the pages around its avatar walk;
/// and the pages' slots get the lives widget, the goals' panels and the score gauge
/// (<see cref="GameSlots"/>). Called once the registry is built and before the scene's managers
/// wake; <c>GameStatics.Reset()</c> undoes all of it.
/// </summary>
public static class GameWiring
{
    // The sound library does not keep what a lookup answers, so the bank's clips (made once and
    // kept by the bank) are handed out in one-element arrays made once each.
    private static readonly Dictionary<string, SoundClip[]> _bankClips = new(StringComparer.Ordinal);

    /// <summary>Connects every hook and slot of the game scene.</summary>
    public static void Connect()
    {
        UIAssistant.onShowPage.Add(SaveProfile);
        UIAssistant.onShowPage.Add(TellMap);
        UIAssistant.onScreenResize.Add(RefitCamera);
        ProfileHooks.RefreshMap = LevelMapDisplayer.RefreshAll;
        Profile.Store.ItemCounter.refresh.Add(LevelMapDisplayer.OnCountersRefreshed);
        LevelMapHooks.Progress = ProfileMapProgress.Instance;
        LevelMapHooks.SetInputBlockers = SetInputBlockers;
        SoundLibrary.AddLookup(FromSoundBank);
        GameSlots.Register();
    }

    /// <summary>
    /// Makes the level catalogue open level <paramref name="level"/> once its documents are
    /// loaded, in place of a saved session or the map (<c>matchfall play --level N</c>). Call it
    /// after the session manager is made (which plugs in the saved sessions).
    /// </summary>
    public static void OpenAtStart(int level) => LevelCatalogueHooks.LoadSavedSession = () => SessionOn(level);

    private static SessionInfo? SessionOn(int level)
    {
        if (LevelAssistant.main?.GetDesign(level) is not { } design)
        {
            Log.Error($"There is no level {level}: the catalogue holds levels 1 to {LevelAssistant.main?.designs.Count ?? 0}.");
            return null;
        }

        LevelDesign.selected = design;
        return new SessionInfo(design);
    }

    // Every page change persists whatever changed before it (a won level, a bought life).
    private static void SaveProfile(UIAssistant.Page page) => ProfileAssistant.main?.TryToSaveProfile(page.name);

    private static void TellMap(UIAssistant.Page page) => LevelMapDisplayer.OnPageShown(page.name);

    private static void SetInputBlockers(bool on)
    {
        if (on)
        {
            Blocker.turnOn.Invoke();
        }
        else
        {
            Blocker.turnOff.Invoke();
        }
    }

    private static void RefitCamera() => GameCamera.main?.OnScreenResize();

    private static IReadOnlyList<SoundClip>? FromSoundBank(string name)
    {
        if (_bankClips.TryGetValue(name, out var clips))
        {
            return clips;
        }

        if (!SoundBank.TryGet(name, out var clip))
        {
            return null;
        }

        clips = [clip];
        _bankClips[name] = clips;
        return clips;
    }
}
