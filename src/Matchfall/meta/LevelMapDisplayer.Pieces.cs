using System.Numerics;
using Matchfall.Engine.Objects;

namespace Matchfall.Meta;

public sealed partial class LevelMapDisplayer
{
    /// <summary>
    /// Where a point is against the band from <see cref="spawnOffset"/> below the screen to as far
    /// above it: 1 below the band, −1 at or above its top, 0 inside.
    /// </summary>
    public int IsVisible(Transform transform)
    {
        if (mapCamera is null)
        {
            return 0;
        }

        var height = mapCamera.PixelRect.Height;
        var y = ScreenHeightOf(transform.Position);
        if (y < -spawnOffset)
        {
            return 1;
        }

        return y >= height + spawnOffset ? -1 : 0;
    }

    /// <summary>Brings in the piece above <paramref name="piece"/> (when there is one), its bottom on the piece's top; returns it.</summary>
    public MapLocation? ShowNextLocation(MapLocation piece) =>
        ShowNeighbour(piece, piece.order + 1, piece.nextLocationConnector, static next => next.previousLocationConnector);

    /// <summary>Brings in the piece below <paramref name="piece"/> (when there is one), its top on the piece's bottom; returns it.</summary>
    public MapLocation? ShowPreviuosLocation(MapLocation piece) =>
        ShowNeighbour(piece, piece.order - 1, piece.previousLocationConnector, static previous => previous.nextLocationConnector);

    /// <summary>A piece of the map was destroyed: it leaves the list and the path.</summary>
    public void OnDestroyLocation(int order)
    {
        // A piece of that order made since (a rebuild in the same frame) stays.
        if (locationsList.TryGetValue(order, out var piece) && (!piece.Exists() || piece.SceneObject.IsBeingDestroyed))
        {
            locationsList.Remove(order);
        }

        UpdateWaypoints();
        UpdateLine();
    }

    /// <summary>The waypoints of every piece on the map, bottom piece first.</summary>
    public void UpdateWaypoints()
    {
        waypoints.Clear();
        foreach (var order in locationsList.Keys.Order())
        {
            var piece = locationsList[order];
            if (!piece.Exists() || piece.SceneObject.IsBeingDestroyed)
            {
                continue;
            }

            foreach (var waypoint in piece.waypoints)
            {
                if (waypoint.Exists())
                {
                    waypoints.Add(waypoint);
                }
            }
        }
    }

    /// <summary>Redraws the path line through the waypoints.</summary>
    public void UpdateLine()
    {
        if (line is null)
        {
            return;
        }

        line.ClearPositions();
        foreach (var waypoint in waypoints)
        {
            line.AddPosition(waypoint.Position);
        }
    }

    private MapLocation? ShowNeighbour(MapLocation piece, int order, Transform? joint, Func<MapLocation, Transform?> ownJoint)
    {
        if (LevelMapAssistant.main is not { } assistant || order < 0 || order >= assistant.GetLocationCount() || joint is null)
        {
            return null;
        }

        if (locationsList.TryGetValue(order, out var present) && present.Exists() && !present.SceneObject.IsBeingDestroyed)
        {
            return present;
        }

        if (assistant.CreateNewLocation(order) is not { } neighbour)
        {
            return null;
        }

        Adopt(neighbour);
        // Join the neighbour's connector onto this piece's.
        var offset = ownJoint(neighbour) is { } own ? own.Position - neighbour.Transform.Position : Vector2.Zero;
        neighbour.Transform.Position = joint.Position - offset;
        if (order > piece.order)
        {
            neighbour.previousLocation = piece;
        }
        else
        {
            neighbour.nextLocation = piece;
        }

        neighbour.CreateButtons();
        UpdateWaypoints();
        UpdateLine();

        // At once, not at its start: a piece that lands beyond the view brings in the next one
        // this frame, so the view is never left empty while pieces come in one by one.
        neighbour.OnPositionChanged();
        return neighbour;
    }

    // A world point's height on the screen in pixels from the camera's bottom edge (y up).
    private float ScreenHeightOf(Vector2 world)
    {
        var rect = mapCamera!.PixelRect;
        return rect.Y + rect.Height - mapCamera.WorldToScreen(world).Y;
    }
}
