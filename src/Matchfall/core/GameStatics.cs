using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Core;

/// <summary>
/// The game's global state in one place, so a fresh world (a test, a new run of the simulator)
/// starts from nothing: manager singletons, living instances, tags, global events.
/// </summary>
internal static class GameStatics
{
    private static readonly List<Action> _resets = [];

    /// <summary>Adds a reset step; generic singletons register themselves on first use.</summary>
    public static void RegisterReset(Action reset) => _resets.Add(reset);

    /// <summary>Forgets every manager, living instance, tag, event listener, the application generator, the selected level, the field's slots and gravity lockers, the current session, the swap rule's last swap, and every later-subsystem hook.</summary>
    public static void Reset()
    {
        foreach (var reset in _resets)
        {
            reset();
        }

        ILiveContent.all.Clear();
        ObjectTag.objects.Clear();
        Project.ResetStatics();
        ReferenceSources.Reset();
        URandom.ResetStatics();
        ContentReactionHooks.Reset();
        LevelDesign.ResetStatics();
        LevelCatalogueHooks.Reset();
        Slot.ResetStatics();
        ISlotContent.gravityLockers.Clear();
        SessionHooks.Reset();
        RuleHooks.Reset();
        EffectHooks.Reset();
        ScoreEffect.ResetStatics();
        RocketChip.ResetStatics();
        TargetHooks.Reset();
        SessionInfo.ResetStatics();
        SessionServiceHooks.Reset();
        MatchThreeSwapRule.ResetStatics();
        Bots.BotHooks.Reset();
        PlainChipHooks.Reset();
        SessionAssistant.isNewLevel = false;
        SessionAssistant.ShowDailyBonuses = null;
    }
}
