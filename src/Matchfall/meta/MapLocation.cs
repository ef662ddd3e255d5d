using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Meta;

/// <summary>
/// One piece of the map: its landscape, its top and bottom joining points, and the slots of its
/// "Buttons" child, where the level buttons go. Pieces stack on their joining points; a piece
/// brings in its neighbours as their edges come near the view and leaves once it is far out of it.
/// </summary>
public sealed partial class MapLocation : Component
{
    /// <summary>The child that holds the button slots.</summary>
    public const string ButtonsFolder = "Buttons";

    /// <summary>The top joining point: the next piece's bottom one lies on it.</summary>
    public Transform? nextLocationConnector;

    /// <summary>The bottom joining point.</summary>
    public Transform? previousLocationConnector;

    /// <summary>The piece's place on the map, bottom (0) to top.</summary>
    [NonSerialized]
    public int order;

    /// <summary>The piece above, while it is on the map.</summary>
    [NonSerialized]
    public MapLocation? nextLocation;

    /// <summary>The piece below, while it is on the map.</summary>
    [NonSerialized]
    public MapLocation? previousLocation;

    /// <summary>The slots that hold a button or the placeholder, in slot order.</summary>
    [NonSerialized]
    public List<Transform> waypoints = [];

    /// <summary>The map view this piece belongs to.</summary>
    [NonSerialized]
    public LevelMapDisplayer? displayer;

    /// <summary>Told the piece's <see cref="order"/> when the piece is destroyed.</summary>
    [NonSerialized]
    public OneListener<int> onDestroy = new();

    public bool isPlayer;

    /// <summary>Whether pieces make their buttons (copied from the map view).</summary>
    public static bool buttons = true;

    /// <summary>
    /// Set by the session flow when the player goes on to a level just reached: the next build of
    /// the map walks the player's avatar there. Cleared when the walk ends.
    /// </summary>
    public static bool wonPreviousLevel;

    /// <summary>What to run when the avatar walk ends (the session flow selects the next level here).</summary>
    public static Action? nextLevelAnimation;

    /// <summary>The number of button slots: the children of "Buttons".</summary>
    public int GetLevelCount() => Transform.Find(ButtonsFolder)?.ChildCount ?? 0;

    /// <summary>The slot of <paramref name="level"/> when this piece holds it, else null.</summary>
    public Transform? GetLevelButton(int level)
    {
        if (LevelMapAssistant.main?.GetLocationInfo(order) is not { } info || !info.Holds(level))
        {
            return null;
        }

        var folder = Transform.Find(ButtonsFolder);
        var index = level - info.firstLevel;
        return folder is not null && index < folder.ChildCount ? folder.GetChild(index) : null;
    }

    /// <summary>
    /// Brings in the neighbours whose edges are near the view and leaves when the piece is wholly
    /// beyond one side of it. A neighbour is brought in whenever the joining point is not beyond
    /// the far side, not only while it is inside the band, and a piece leaves only once the
    /// neighbour on the view's side is there: a move that carries whole pieces past the view in
    /// one frame still leaves the map filled.
    /// </summary>
    public void OnPositionChanged()
    {
        if (!displayer.Exists() || previousLocationConnector is null || nextLocationConnector is null)
        {
            return;
        }

        var p = displayer.IsVisible(previousLocationConnector);
        var n = displayer.IsVisible(nextLocationConnector);
        if (n >= 0 && !nextLocation.Exists())
        {
            nextLocation = displayer.ShowNextLocation(this);
        }

        if (p <= 0 && !previousLocation.Exists())
        {
            previousLocation = displayer.ShowPreviuosLocation(this);
        }

        var towardsView = p > 0 ? nextLocation : previousLocation;
        if (p == n && p != 0 && towardsView.Exists() && !SceneObject.IsBeingDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    protected override void Start() => OnPositionChanged();

    protected override void OnDisable()
    {
        // A walk cut short (the map closed or the piece left) must still hand over and unblock.
        if (_walk is not null)
        {
            FinishWalk();
        }
    }

    protected override void OnDestroy() => onDestroy.Invoke(order);
}
