namespace Matchfall.Goals.Widgets;

/// <summary>
/// The names of the goal widgets' templates. Pages clone them (<c>Content.GetItem</c>) and place
/// the copy; counters are made by the goals themselves and placed by the panels.
/// </summary>
public static class GoalWidgetNames
{
    public const string StarsCounter = "TargetCounterStars";
    public const string CollectionCounter = "TargetCounterCollection";
    public const string ColorCounter = "TargetCounterColor";
    public const string FloodCounter = "TargetCounterFlood";
    public const string GummyBearCounter = "TargetCounterGummyBear";
    public const string IngredientsCounter = "TargetCounterIngredients";
    public const string TimerCounter = "TargetCounterTimer";

    /// <summary>The running goals' counters, in a row (the session screen).</summary>
    public const string Panel = "TargetPanel";

    /// <summary>The selected level's goals, what to reach (the level preview).</summary>
    public const string PreviewPanel = "TargetPanelPreview";

    /// <summary>The selected level's goals shown as reached (the win popup).</summary>
    public const string CompletePanel = "TargetPanelComplete";

    /// <summary>The score gauge with its three star notches.</summary>
    public const string ScoreBar = "ScoreBar";

    /// <summary>The win popup's three stars, popping in one after the other.</summary>
    public const string ScoreStars = "ScoreStars";

    /// <summary>One star that lights once its score is reached.</summary>
    public const string StarImage = "StarImage";

    /// <summary>The gummy bear's picture (the counter of the gummy bear goal uses it too).</summary>
    public const string GummyBearIcon = "GummyBearIcon";

    /// <summary>The counter templates, one per goal kind.</summary>
    public static readonly string[] Counters =
        [StarsCounter, CollectionCounter, ColorCounter, FloodCounter, GummyBearCounter, IngredientsCounter, TimerCounter];
}
