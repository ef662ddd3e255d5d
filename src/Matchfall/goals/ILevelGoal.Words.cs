using System.Globalization;
using Matchfall.Level;
using Matchfall.UI;

namespace Matchfall.Goals;

public abstract partial class ILevelGoal
{
    /// <summary>
    /// What the player must do for this goal, in words of the current language ("Reach 380
    /// points"), read from the phrase "goal/" + the goal's display name in lower case with the
    /// preview's target as {0}. Called on the goal's template.
    /// </summary>
    public virtual string Describe(LevelDesign design, LevelGoalInfo info) =>
        Phrase(DescribeKey(GetType()), PreviewTarget(design, info));

    /// <summary>
    /// What this goal still lacked when the level ended ("76 points short"); empty when it was
    /// reached or when the goal cannot say. Read from a goal the level has finished with.
    /// </summary>
    public virtual string Shortfall() => "";

    /// <summary>The phrase key describing goals of <paramref name="type"/>: "goal/collection".</summary>
    public static string DescribeKey(Type type) => "goal/" + GetName(type).ToLowerInvariant();

    /// <summary>The phrase of <paramref name="key"/> with its placeholders filled; as written when they do not fit.</summary>
    protected static string Phrase(string key, params object[] arguments)
    {
        var phrase = LocalizationAssistant.Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, phrase, arguments);
        }
        catch (FormatException)
        {
            return phrase;
        }
    }
}
