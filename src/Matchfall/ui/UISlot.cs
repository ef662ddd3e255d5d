using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// A place in a page where another subsystem puts its widget: the goals' preview in the level's
/// popup, the goals and score on the field's bar, the lives on the map's bar. A subsystem
/// registers a filler for the slot's name with <see cref="Register"/>; the filler runs each time
/// the slot is enabled (its page is shown), and may build its widget under the slot the first time
/// and refresh it after. Fillers are global; <c>GameStatics.Reset()</c> forgets them.
/// </summary>
public sealed class UISlot : Component
{
    public const string LevelPreviewGoals = "LevelPreviewGoals";
    public const string LevelPreviewBoosters = "LevelPreviewBoosters";
    public const string FieldGoals = "FieldGoals";
    public const string FieldScore = "FieldScore";
    public const string FieldMoves = "FieldMoves";
    public const string FieldBoosters = "FieldBoosters";
    public const string MapTopBar = "MapTopBar";
    public const string LivesTimer = "LivesTimer";
    public const string StoreContent = "StoreContent";
    public const string BoostersShopContent = "BoostersShopContent";
    public const string DailyBonusesContent = "DailyBonusesContent";
    public const string PigInAPokeContent = "PigInAPokeContent";

    private static readonly Dictionary<string, List<Action<UISlot>>> _fillers = new(StringComparer.Ordinal);

    /// <summary>The slot's name, which fillers are registered under.</summary>
    public string slotName = "";

    /// <summary>The slot's rectangle: the widget's parent.</summary>
    public UIRect Rect => GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>Runs <paramref name="fill"/> each time a slot named <paramref name="slotName"/> is enabled.</summary>
    public static void Register(string slotName, Action<UISlot> fill)
    {
        if (!_fillers.TryGetValue(slotName, out var list))
        {
            list = [];
            _fillers[slotName] = list;
        }

        list.Add(fill);
    }

    /// <summary>Forgets every filler.</summary>
    internal static void ResetStatics() => _fillers.Clear();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!_fillers.TryGetValue(slotName, out var list))
        {
            return;
        }

        foreach (var fill in list.ToArray())
        {
            fill(this);
        }
    }
}
