using System.Collections;
using System.Globalization;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.UI;

namespace Matchfall.Boosters;

/// <summary>
/// A one-use aid the player spends from the inventory during a level. The booster manager emits
/// one from its template for each use, runs its <see cref="Logic"/> in the rule's booster mode and
/// charges <see cref="itemID"/> once the logic has really run.
/// </summary>
public abstract class IBooster : ILiveContent, ISounded, IAnimated
{
    public const string editLocalizationPattern = "booster/item/{0}/";
    public const string titleLocalizationKey = "booster/item/{0}/title";
    public const string descriptionLocalizationKey = "booster/item/{0}/description";
    public const string firstMessageKeyFormat = "booster/item/{0}/1message";

    /// <summary>Title and description come from the localisation tables; otherwise from <see cref="title"/> and <see cref="description"/>.</summary>
    public bool localized = true;

    /// <summary>The inventory item this booster spends.</summary>
    public ItemID itemID;

    /// <summary>The skin picture on its button.</summary>
    public string icon = "";

    public string title = "";

    public string description = "";

    [NonSerialized]
    private ContentAnimator? _animator;

    [NonSerialized]
    private ContentSound? _sound;

    public ContentAnimator? animator => _animator;

    public ContentSound? sound => _sound;

    public override void Initialize()
    {
        base.Initialize();
        _animator = GetComponent<ContentAnimator>();
        _sound = GetComponent<ContentSound>();
    }

    /// <summary>What the booster does, run to its end by the booster manager.</summary>
    public abstract IEnumerator Logic();

    /// <summary>The hint shown the first time the booster is used.</summary>
    public virtual string FirstMessage() => LocalizationAssistant.Get(FirstMessageLocalizedKey());

    public string FirstMessageLocalizedKey() => Key(firstMessageKeyFormat);

    /// <summary>The booster's title as its button shows it.</summary>
    public string Title() => localized ? LocalizationAssistant.Get(Key(titleLocalizationKey)) : title;

    /// <summary>The booster's description as its button shows it.</summary>
    public string Description() => localized ? LocalizationAssistant.Get(Key(descriptionLocalizationKey)) : description;

    /// <summary>The keys the localisation tables must hold for this booster.</summary>
    public virtual IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return FirstMessageLocalizedKey();
        if (localized)
        {
            yield return Key(titleLocalizationKey);
            yield return Key(descriptionLocalizationKey);
        }
    }

    public virtual IEnumerable<string> GetAnimationNames() => [];

    public virtual IEnumerable<string> GetSoundNames() => [];

    /// <summary>Whether the booster may be offered in <paramref name="session"/>: its rule and, for a goal-exclusive one, one of its goals accept it.</summary>
    public bool IsValidFor(SessionInfo? session) => session is not null && IsValidFor(session.rule, session.goals);

    /// <summary>Whether the booster may be offered with <paramref name="rule"/> and <paramref name="goals"/> (templates or live ones).</summary>
    public virtual bool IsValidFor(LevelRule? rule, IEnumerable<ILevelGoal> goals)
    {
        if (this is ILevelRuleExclusive ruleExclusive && (rule is null || !ruleExclusive.IsCompatibleWith(rule)))
        {
            return false;
        }

        return this is not IGoalExclusive goalExclusive || goals.Any(goalExclusive.IsCompatibleWithGoal);
    }

    /// <summary>Plays the booster's sound of <paramref name="name"/>, when it has one.</summary>
    protected void Sound(string name) => sound?.Play(name);

    protected string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, itemID);
}
