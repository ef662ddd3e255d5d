using Matchfall.Core;
using Matchfall.Rules;
using static Matchfall.Field.Extensions.ILevelExtension;

namespace Matchfall.Level;

/// <summary>
/// One level as authored: its rule and completion bonus, the field's size and cells with their
/// contents, the goals, extensions and level-wide parameters, moves and star scores. Catalogue
/// designs are never changed by play: a session works on a <see cref="Clone"/>.
/// </summary>
[Serializable]
public sealed partial class LevelDesign
{
    /// <summary>Largest width or height of a field in the authoring tool.</summary>
    public const int maxSize = 12;

    /// <summary>Smallest width or height of a field in the authoring tool.</summary>
    public const int minSize = 4;

    /// <summary>Largest total height in rows of a deep level.</summary>
    public const int maxDeepHeight = 50;

    /// <summary>
    /// The stars <paramref name="score"/> earns on this level: one for each star score it reaches
    /// (a score equal to a star score earns that star). The one rule for the session, the map, the
    /// popups and the profile's stars.
    /// </summary>
    public int StarsFor(int score) =>
        score >= thirdStarScore ? 3 : score >= secondStarScore ? 2 : score >= firstStarScore ? 1 : 0;

    /// <summary>The design chosen for the next session (set when the player picks a level).</summary>
    public static LevelDesign? selected;

    /// <summary>The level's rule template (null when the document names none the registry knows).</summary>
    public LevelRule? type;

    /// <summary>What happens with the moves left once the goals are reached.</summary>
    public CompleteBonus? bonus;

    /// <summary>The name of the chip physics chips fall by; empty for the default.</summary>
    public string chipPhysic = "";

    /// <summary>The level's place on the map (the catalogue renumbers levels 1…n).</summary>
    public int number;

    /// <summary>A deep level scrolls over a field taller than the screen.</summary>
    public bool deep;

    /// <summary>Total height in rows of a deep level.</summary>
    public int deepHeight = 12;

    /// <summary>How many chip colours the level uses.</summary>
    public int colorCount = 4;

    public int firstStarScore = 10000;

    public int secondStarScore = 20000;

    public int thirdStarScore = 30000;

    public List<LevelParameter> parameters = [];

    public List<LevelGoalInfo> goals = [];

    public List<LevelExtensionInfo> extensions = [];

    public int movesCount = 30;

    /// <summary>A flag of the running session; never stored in documents.</summary>
    public bool showZero;

    /// <summary>A flag of the running session; never stored in documents.</summary>
    public bool startCheck;

    /// <summary>The cells that exist, with their contents.</summary>
    public List<SlotSettings> slots = [];

    /// <summary>Contents that cover more than one cell.</summary>
    public List<BigObjectSettings> bigObjects = [];

    /// <summary>Width and visible height of the field, in cells.</summary>
    public int2 fieldSize = new(5, 5);

    /// <summary>Authoring text carried with the level; not used in play.</summary>
    public string path = "";

    /// <summary>The field's width in cells.</summary>
    public int width
    {
        get => fieldSize.x;
        set => fieldSize = new int2(value, fieldSize.y);
    }

    /// <summary>The field's visible height in cells.</summary>
    public int height
    {
        get => fieldSize.y;
        set => fieldSize = new int2(fieldSize.x, value);
    }

    /// <summary>The visible part of the field, from (0, 0).</summary>
    public area activeArea => new(int2.zero, fieldSize);

    /// <summary>The whole field, from (0, 0): as tall as <see cref="deepHeight"/> for a deep level.</summary>
    public area area => new(int2.zero, new int2(width, deep ? deepHeight : height));

    /// <summary>The level parameter named <paramref name="name"/>; reading a missing one adds it with default values.</summary>
    public LevelParameter this[string name] => LevelParameter.GetOrAdd(parameters, name);

    /// <summary>
    /// A copy for a session to play on: its own cells (with their own contents and parameters),
    /// extensions and goal entries. The level parameters, big objects and field size are shared,
    /// because play does not change them.
    /// </summary>
    public LevelDesign Clone()
    {
        var copy = (LevelDesign)MemberwiseClone();
        copy.slots = new List<SlotSettings>(slots.Count);
        foreach (var slot in slots)
        {
            copy.slots.Add(slot.Clone());
        }

        copy.extensions = new List<LevelExtensionInfo>(extensions.Count);
        foreach (var extension in extensions)
        {
            copy.extensions.Add(extension.Clone());
        }

        copy.goals = new List<LevelGoalInfo>(goals.Count);
        foreach (var goal in goals)
        {
            copy.goals.Add(goal.Clone());
        }

        return copy;
    }

    internal static void ResetStatics() => selected = null;
}
