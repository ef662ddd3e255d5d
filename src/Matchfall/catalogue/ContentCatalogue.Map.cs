/*
 * Builds the templates of the level map: the landscape pieces, the level buttons, the placeholder,
 * the avatars and the map that strings the pieces together. AddMap registers them all and passes
 * each finished object tree through OnMapLayer. BuildLevelMap looks the pieces up on the shelf by
 * template name, so they have to be registered before it runs. The pictures are children made by
 * Art, and the order constants decide which of them covers which.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Rendering;
using Matchfall.Meta;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>The map template: its manager (the pieces, bottom to top) and its view.</summary>
    public const string LevelMapName = "LevelMap";

    /// <summary>How many times the map's run of landscapes repeats, bottom to top (enough for 500 levels and more).</summary>
    public const int MapRounds = 14;

    // Drawing order on the map, back to front.
    private const int LandOrder = 0;
    private const int PathOrder = 10;
    /// <summary>
    /// From here to StarsOrder the values stack the parts of one level button, all above the path:
    /// glow, shadow, face, padlock, number, stars.
    /// </summary>
    private const int HaloOrder = 18;
    private const int ShadowOrder = 19;
    private const int FaceOrder = 20;
    private const int PadlockOrder = 22;
    private const int NumberOrder = 23;
    private const int StarsOrder = 24;
    /// <summary>
    /// The avatars use the range from 26 to 31 around this value, so it must stay more than 4 above
    /// StarsOrder to keep the rearmost one in front of the buttons.
    /// </summary>
    private const int AvatarOrder = 30;

    /// <summary>
    /// The kinds of location piece, in the order they follow one another up the map. Each road
    /// starts and ends near the middle of its piece's edges, so the road runs on from piece to
    /// piece through the joining points.
    /// </summary>
    public static IReadOnlyList<MapPieceLayout> MapPieces { get; } =
    [
        new("Meadow", 15f,
        [
            new(0.5f, -5.9f), new(3.6f, -4.4f), new(4.9f, -2.6f), new(2.2f, -0.9f),
            new(-1.9f, 0.6f), new(-4.4f, 2.5f), new(-2.7f, 4.5f), new(0.4f, 6.3f),
        ]),
        new("Forest", 16f,
        [
            new(-0.4f, -6.4f), new(-3.7f, -4.9f), new(-4.7f, -2.8f), new(-1.8f, -0.9f),
            new(1.9f, 0.9f), new(4.7f, 2.8f), new(3.4f, 4.9f), new(0.2f, 6.8f),
        ]),
        new("River", 15f,
        [
            new(0.4f, -5.9f), new(3.9f, -4.5f), new(3.2f, -2.3f), new(-1.2f, 0.6f),
            new(-4.5f, 2.3f), new(-3.0f, 4.5f), new(0.1f, 6.3f),
        ]),
        new("Orchard", 15f,
        [
            new(-0.5f, -5.9f), new(-4.1f, -4.5f), new(-3.1f, -2.5f), new(0.6f, -0.9f),
            new(4.3f, 0.7f), new(4.9f, 2.8f), new(2.0f, 4.6f), new(-0.3f, 6.3f),
        ]),
        new("Highlands", 16f,
        [
            new(0.3f, -6.4f), new(3.4f, -4.9f), new(0.8f, -3.0f), new(-3.3f, -1.4f),
            new(-4.8f, 0.8f), new(-1.7f, 2.6f), new(2.7f, 4.4f), new(0.5f, 6.8f),
        ]),
    ];

    // The level map: the pieces, the level buttons in their three looks and the placeholder, the
    // avatars, and the map itself (manager and view), all on the map's object layer.
    private static void AddMap(TemplateShelf shelf)
    {
        foreach (var layout in MapPieces)
        {
            // The loop variable is new in each pass, so every builder keeps its own layout even if
            // it runs after the loop has ended.
            shelf.Add(layout.TemplateName, template => OnMapLayer(BuildMapPiece(template, layout)));
        }

        // The last two arguments are current and locked: a done button is neither, and each of the
        // next two sets one of them.
        shelf.Add(MapLocation.ButtonName, static t => OnMapLayer(BuildLevelButton(t, MapArtNames.ButtonDone, 1f, false, false)));
        shelf.Add(MapLocation.CurrentButtonName, static t => OnMapLayer(BuildLevelButton(t, MapArtNames.ButtonCurrent, LevelButton.CurrentScale, true, false)));
        shelf.Add(MapLocation.LockedButtonName, static t => OnMapLayer(BuildLevelButton(t, MapArtNames.ButtonLocked, LevelButton.BlockScale, false, true)));
        shelf.Add(MapLocation.PlaceholderName, static t => OnMapLayer(BuildPlaceholder(t)));
        shelf.Add(MapLocation.AvatarsName, static t => OnMapLayer(BuildAvatars(t)));
        shelf.Add(LevelMapName, t => OnMapLayer(BuildLevelMap(t, shelf)));
    }

    /// <summary>
    /// Makes the land picture, the two joining points and the empty slot objects that mark where
    /// levels go. Positions are local to the piece.
    /// </summary>
    private static SceneObject BuildMapPiece(SceneObject template, MapPieceLayout layout)
    {
        var piece = template.AddComponent<MapLocation>();
        var land = new SceneObject("Land", template.Transform).AddComponent<MapArtRenderer>();
        land.ArtName = MapArtNames.Location(layout.Theme);
        land.Size = new Vector2(MapPieceLayout.Width, layout.Height);
        land.SortingOrder = LandOrder;

        // The map climbs, so the previous piece joins at the bottom and the next one at the top.
        // Swapping the two would turn the road round.
        piece.previousLocationConnector = new SceneObject("Previous", template.Transform).Transform;
        piece.previousLocationConnector.LocalPosition = layout.Bottom;
        piece.nextLocationConnector = new SceneObject("Next", template.Transform).Transform;
        piece.nextLocationConnector.LocalPosition = layout.Top;

        var folder = new SceneObject(MapLocation.ButtonsFolder, template.Transform).Transform;
        for (var i = 0; i < layout.Slots.Count; i++)
        {
            // Slot names count from 1 and follow the road upwards: Meadow's eight points become
            // Slot1 to Slot8. The child order matches the order of the list.
            new SceneObject($"Slot{i + 1}", folder).Transform.LocalPosition = layout.Slots[i];
        }

        return template;
    }

    /// <summary>
    /// One builder for all three looks. The padlock exists in each of them and is only switched on
    /// or off, while the glow is made for the current level alone, so _effect stays unset on the
    /// others.
    /// </summary>
    private static SceneObject BuildLevelButton(SceneObject template, string face, float faceScale, bool current, bool locked)
    {
        var button = template.AddComponent<LevelButton>();
        // A locked level takes the tap too: it opens nothing, but says why it is locked.
        template.AddComponent<BoxCollider>().Size = new Vector2(1.1f, 1.1f);

        Art(template, "Shadow", MapArtNames.Shadow, new Vector2(0f, -0.4f), new Vector2(1.3f, 0.56f), ShadowOrder);
        if (current)
        {
            var halo = Art(template, "Glow", MapArtNames.Halo, Vector2.Zero, new Vector2(2f), HaloOrder);
            halo.SceneObject.AddComponent<MapPulse>();
            button._effect = halo.SceneObject;
        }

        button._mainImage = Art(template, "Face", face, Vector2.Zero, null, FaceOrder);
        // Only the face is scaled; the shadow, padlock, number and stars are its siblings and keep
        // their size.
        button._mainImage.Transform.LocalScale = new Vector2(faceScale);
        button._blockImage = Art(template, "Padlock", MapArtNames.Padlock, new Vector2(0.34f, -0.3f), new Vector2(0.5f), PadlockOrder);
        button._blockImage.SceneObject.SetActive(locked);

        var number = new SceneObject("Number", template.Transform);
        number.Transform.LocalPosition = new Vector2(0f, 0.03f);
        button.levelNumber = number.AddComponent<MapNumberRenderer>();
        button.levelNumber.Height = 0.46f;
        button.levelNumber.SortingOrder = NumberOrder;
        if (locked)
        {
            // A paler number for locked levels; the other looks keep the renderer's default
            // colour.
            button.levelNumber.Color = Color.FromHex("#D5DBE8");
        }

        var stars = Art(template, "Stars", "", new Vector2(0f, -0.64f), new Vector2(1.2f, 0.48f), StarsOrder);
        // Sits on the same object as the stars' renderer, below the button's face.
        button.stars = stars.SceneObject.AddComponent<ScoreStarFromMemory>();
        return template;
    }

    private static SceneObject BuildPlaceholder(SceneObject template)
    {
        // Scaling the root multiplies the offsets and sizes of both children below, so those are
        // given at unscaled size.
        template.Transform.LocalScale = MapLocation.ButtonScale;
        Art(template, "Shadow", MapArtNames.Shadow, new Vector2(0f, -0.42f), new Vector2(1.3f, 0.56f), ShadowOrder);
        Art(template, "Sign", MapArtNames.Placeholder, new Vector2(0f, 0.12f), new Vector2(1.3f), FaceOrder);
        return template;
    }

    /// <summary>
    /// Makes three overlapping avatar slots and hands them to the group in order, front one first.
    /// </summary>
    private static SceneObject BuildAvatars(SceneObject template)
    {
        var group = template.AddComponent<LevelMapAvatars>();
        var slots = new MapAvatar[3];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = new SceneObject($"Avatar{i + 1}", template.Transform);
            // Each further avatar peeks out to the left and slightly up: the third sits at (-0.32,
            // 0.08).
            slot.Transform.LocalPosition = new Vector2(-0.16f * i, 0.04f * i);
            var avatar = slot.AddComponent<MapAvatar>();
            // Steps of two keep each face directly above its own frame and below the avatar in
            // front: 30 and 31, then 28 and 29, then 26 and 27.
            avatar.frame = Art(slot, "Frame", MapArtNames.AvatarFrame, Vector2.Zero, new Vector2(0.56f), AvatarOrder - 2 * i);
            avatar.face = Art(slot, "Face", "", new Vector2(0f, 0.035f), new Vector2(0.4f), AvatarOrder + 1 - 2 * i);
            // Only the first slot starts active; the other two are in the group's list but stay
            // hidden until they are switched on.
            slot.SetActive(i == 0);
            slots[i] = avatar;
        }

        group.avatars = slots;
        return template;
    }

    private static SceneObject BuildLevelMap(SceneObject template, TemplateShelf shelf)
    {
        var assistant = template.AddComponent<LevelMapAssistant>();
        var route = new List<MapLocation>();
        // Five pieces a round over 14 rounds make 70 entries. The pieces list 8 + 8 + 7 + 8 + 8 =
        // 39 slots a round, so the route has room for 546 levels.
        for (var round = 0; round < MapRounds; round++)
        {
            foreach (var layout in MapPieces)
            {
                // A piece that is not on the shelf or has no MapLocation is skipped, which
                // shortens the route instead of failing.
                if (shelf.Find(layout.TemplateName)?.GetComponent<MapLocation>() is { } piece)
                {
                    route.Add(piece);
                }
            }
        }

        assistant.locationPrefabs = [.. route];
        var view = template.AddComponent<LevelMapDisplayer>();
        // A fling of a fast drag (30 px a frame) runs on for half a second.
        view.friction = 60f;
        var path = new SceneObject("Path", template.Transform).AddComponent<MapPathRenderer>();
        path.SortingOrder = PathOrder;
        path.Width = LevelMapDisplayer.PathWidth;
        path.RoadWidth = 1.05f;
        path.DotSpacing = 0.5f;
        // The view receives the renderer with only its look set; no points of the road are given
        // here.
        view.line = path;
        return template;
    }

    /// <summary>
    /// Adds a child with one map picture. A null size is handed on as it is, as for the button
    /// face, so no size is imposed on the picture.
    /// </summary>
    private static MapArtRenderer Art(SceneObject parent, string name, string art, Vector2 position, Vector2? size, int order)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = position;
        var renderer = child.AddComponent<MapArtRenderer>();
        renderer.ArtName = art;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Sets the layer on the object and, by recursion, on everything below it. It has to run after
    /// the tree is built, because a child added later would not be reached.
    /// </summary>
    private static SceneObject OnMapLayer(SceneObject root)
    {
        root.Layer = LevelMapDisplayer.MapLayer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            OnMapLayer(root.Transform.GetChild(i).SceneObject);
        }

        return root;
    }
}
