using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Field;
using Matchfall.Field.Generators;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Meta;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.UI;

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

    /// <summary>Forgets every manager, living instance, tag, event listener and later-subsystem hook: the game's whole global state.</summary>
    public static void Reset()
    {
        foreach (var reset in _resets)
        {
            reset();
        }

        Services.GameServices.Reset();
        ILiveContent.all.Clear();
        ObjectTag.objects.Clear();
        Project.ResetStatics();
        ReferenceSources.Reset();
        URandom.ResetStatics();
        ContentReactionHooks.Reset();
        LevelDesign.ResetStatics();
        LevelCatalogueHooks.Reset();
        Slot.ResetStatics();
        SlotGenerator.ResetStatics();
        IChipPhysic.ResetStatics();
        FieldArea.ResetStatics();
        GameCamera.ResetStatics();
        ISlotContent.gravityLockers.Clear();
        SessionHooks.Reset();
        RuleHooks.Reset();
        EffectHooks.Reset();
        ScoreEffect.ResetStatics();
        RocketChip.ResetStatics();
        Field.Blocks.Ice.ResetStatics();
        Field.Blocks.UndeadBlocker.ResetStatics();
        Field.Modifiers.Dirt.ResetStatics();
        Field.Modifiers.Water.ResetStatics();
        Contents.Chips.LavaChip.ResetStatics();
        Contents.Chips.IngredientChip.ResetStatics();
        SessionInfo.ResetStatics();
        SessionServiceHooks.Reset();
        MatchThreeSwapRule.ResetStatics();
        PlainChipHooks.Reset();
        SessionAssistant.isNewLevel = false;
        SessionAssistant.ShowDailyBonuses = null;
        ProfileStatics.Reset();
        GoalHooks.Reset();
        IngredientsGoal.ResetStatics();
        ScoreBar.ResetStatics();
        UIStatics.Reset();
        LevelMapHooks.Reset();
        MapArt.Reset();
        MapLocation.ResetStatics();
        LevelMapAssistant.ResetStatics();
        LevelMapDisplayer.ResetStatics();
        Tutorial.ActionSettings.ResetStatics();
    }
}
