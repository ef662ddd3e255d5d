using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Level;
using Matchfall.UI;

namespace Matchfall.Meta;

/// <summary>
/// The map view: its own camera over the pieces of the map, built around the level the player is
/// at when the view is enabled and torn down when it is disabled. The player drags the map up and
/// down (with inertia after letting go) or turns the mouse wheel; a tap on a level button opens
/// the level. Pieces come and go as their edges near the view.
/// </summary>
public sealed partial class LevelMapDisplayer : Component
{
    /// <summary>The object layer of everything on the map; the map camera draws only it.</summary>
    public const int MapLayer = 8;

    /// <summary>The width of the path line.</summary>
    public const float PathWidth = 0.25f;

    private static readonly List<LevelMapDisplayer> _enabled = [];

    /// <summary>Margin beyond the screen's top and bottom within which pieces are kept; a share of the larger screen side until created, then pixels.</summary>
    public float spawnOffset = 0.1f;

    /// <summary>How fast the inertia of a fling dies out: pixels a frame lost per second.</summary>
    public float friction = 10f;

    /// <summary>Whether the player's input reaches the map.</summary>
    public bool control = true;

    /// <summary>Whether pieces make their buttons (copied to <see cref="MapLocation.buttons"/>).</summary>
    public bool buttons = true;

    /// <summary>The map's camera; made when missing.</summary>
    public Camera? mapCamera;

    /// <summary>The parent of every piece; made when missing.</summary>
    public Transform? content;

    /// <summary>The pieces on the map, by order.</summary>
    [NonSerialized]
    public Dictionary<int, MapLocation> locationsList = [];

    /// <summary>The range of the camera's size.</summary>
    [NonSerialized]
    public float camSizeMin;

    [NonSerialized]
    public float camSizeMax;

    /// <summary>The last drag step in screen pixels (y up), carried on as inertia.</summary>
    [NonSerialized]
    public Vector2 inertion;

    /// <summary>Whether a drag is in progress.</summary>
    [NonSerialized]
    public bool drag;

    /// <summary>The path line through every waypoint; made when missing.</summary>
    public MapPathRenderer? line;

    /// <summary>The waypoints of all pieces on the map, in piece order.</summary>
    [NonSerialized]
    public List<Transform> waypoints = [];

    [NonSerialized]
    private Vector2 _screenSize;

    /// <summary>The map views that are enabled now.</summary>
    public static IReadOnlyList<LevelMapDisplayer> EnabledViews => _enabled;

    /// <summary>Rebuilds every enabled map view.</summary>
    public static void RefreshAll()
    {
        foreach (var view in _enabled.ToArray())
        {
            view.Refresh();
        }
    }

    /// <summary>The page manager showed a page: the map page rebuilds the buttons (the progress may have changed).</summary>
    public static void OnPageShown(string pageName)
    {
        if (!string.Equals(pageName, PageNames.LevelList, StringComparison.Ordinal))
        {
            return;
        }

        foreach (var view in _enabled.ToArray())
        {
            view.UpdateMap();
        }
    }

    /// <summary>The item counters were refreshed (the profile changed): every enabled map rebuilds its buttons.</summary>
    public static void OnCountersRefreshed()
    {
        foreach (var view in _enabled.ToArray())
        {
            view.UpdateMap();
        }
    }

    /// <summary>Fits the camera to the map's width on this screen.</summary>
    public void UpdateMapParameters()
    {
        var screen = ScreenSize;
        var mapSize = LevelMapAssistant.main?.mapSize ?? 1920f;
        camSizeMax = mapSize * screen.Y * 0.5f / (MathF.Max(screen.X, 1f) * 100f);
        camSizeMin = MathF.Min(3.5f, camSizeMax);
        if (mapCamera is not null)
        {
            mapCamera.OrthographicSize = camSizeMax;
        }

        _screenSize = screen;
    }

    /// <summary>Every piece on the map rebuilds its buttons (not while the avatar walks: the walk owns them).</summary>
    public void UpdateMap()
    {
        if (MapLocation.IsWalking)
        {
            return;
        }

        foreach (var piece in Pieces())
        {
            piece.CreateButtons();
        }
    }

    /// <summary>Rebuilds the whole map, when the view is enabled.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Enabled = false;
        Enabled = true;
    }

    protected override void Awake()
    {
        if (content is null)
        {
            var holder = new SceneObject("Map_" + Name) { Layer = MapLayer };
            content = holder.Transform;
        }

        if (mapCamera is null)
        {
            var holder = new SceneObject("MapCamera_" + Name) { Layer = MapLayer };
            mapCamera = holder.AddComponent<Camera>();
            // No clear: the pieces cover the whole view (the map spans the screen's width and its
            // ends stop at the screen's edges), and the window clears the screen anyway; under
            // software OpenGL a clear is one more full-screen fill a frame.
            mapCamera.Background = null;
            mapCamera.CullingMask = 1 << MapLayer;
        }

        if (line is null)
        {
            var holder = new SceneObject("MapPath_" + Name, content) { Layer = MapLayer };
            line = holder.AddComponent<MapPathRenderer>();
        }
        else if (line.Transform.Parent != content)
        {
            line.Transform.SetParent(content, worldPositionStays: false);
        }

        if (line.Width != PathWidth)
        {
            line.Width = PathWidth;
        }

        UpdateMapParameters();
        var screen = ScreenSize;
        spawnOffset *= MathF.Max(screen.X, screen.Y);
    }

    protected override void OnEnable()
    {
        _enabled.Add(this);
        content?.SceneObject.SetActive(true);
        mapCamera?.SceneObject.SetActive(true);
        UpdateMapParameters();
        if (Pieces().Any())
        {
            return;
        }

        Build();
    }

    protected override void OnDisable()
    {
        _enabled.Remove(this);
        foreach (var piece in locationsList.Values)
        {
            if (piece.Exists())
            {
                piece.onDestroy.Remove(OnDestroyLocation);
                piece.SceneObject.Destroy();
            }
        }

        locationsList.Clear();
        waypoints.Clear();
        line?.ClearPositions();
        drag = false;
        _pressed = false;
        inertion = Vector2.Zero;
        content?.SceneObject.SetActive(false);
        mapCamera?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        content?.SceneObject.Destroy();
        mapCamera?.SceneObject.Destroy();
    }

    // Builds the map around the level to show: the selected one, else the player's, at most the last of the catalogue.
    private void Build()
    {
        if (LevelMapAssistant.main is not { } assistant || content is null || mapCamera is null)
        {
            return;
        }

        var target = TargetLevel();
        if (assistant.CreateNewLocationByLevelNumber(target) is not { } piece)
        {
            return;
        }

        Adopt(piece);
        piece.Transform.LocalPosition = Vector2.Zero;
        var middle = 0.5f * ((piece.previousLocationConnector?.Position.Y ?? 0f) + (piece.nextLocationConnector?.Position.Y ?? 0f));
        mapCamera.Transform.Position = new Vector2(0f, middle);
        piece.CreateButtons();
        if (piece.GetLevelButton(target) is { } slot)
        {
            Move(new Vector2(0f, middle - slot.Position.Y), absolute: true);
        }

        ShowLevel(target);
        UpdateWaypoints();
        UpdateLine();
    }

    // Makes a new piece one of this map's: under the content at scale 1, listened to, listed.
    private void Adopt(MapLocation piece)
    {
        piece.displayer = this;
        piece.onDestroy.Add(OnDestroyLocation);
        piece.Transform.SetParent(content, worldPositionStays: false);
        piece.Transform.LocalScale = Vector2.One;
        piece.Transform.LocalRotation = 0f;
        MapLocation.buttons = buttons;
        locationsList[piece.order] = piece;
    }

    private IEnumerable<MapLocation> Pieces()
    {
        foreach (var piece in locationsList.Values)
        {
            if (piece.Exists() && !piece.SceneObject.IsBeingDestroyed)
            {
                yield return piece;
            }
        }
    }

    internal static void ResetStatics() => _enabled.Clear();

    private static Vector2 ScreenSize => GameWorld.CurrentOrNull?.ScreenSize ?? new Vector2(1280f, 720f);
}
