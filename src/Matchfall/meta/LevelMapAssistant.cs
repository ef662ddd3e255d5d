using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Session;

namespace Matchfall.Meta;

/// <summary>
/// The map's manager: the authored location pieces, bottom to top, and the levels each piece's
/// slots hold (numbered on from piece to piece). It makes the pieces the map view asks for, and
/// tells the session flow's map hooks about a won level and the walk that follows it.
/// </summary>
public sealed class LevelMapAssistant : SceneAssistant<LevelMapAssistant>
{
    /// <summary>Design width of the map in pixels (100 to a world unit): the camera fits it to the screen's width.</summary>
    public float mapSize = 1920f;

    /// <summary>The authored pieces, bottom to top (a piece may come back further up).</summary>
    public MapLocation[] locationPrefabs = [];

    /// <summary>What each piece holds, in order; built when the manager starts.</summary>
    [NonSerialized]
    public List<MapLocationInfo> locationsInfo = [];

    /// <summary>The world point where the player's avatar stood on the map last; null before it first stood anywhere.</summary>
    public static Vector2? prevButtonPosition;

    /// <summary>Works out every piece's levels: piece i starts one level after the last of piece i − 1.</summary>
    public void InitianlizeLocationsInfo()
    {
        locationsInfo.Clear();
        var lastLevel = 0;
        for (var i = 0; i < locationPrefabs.Length; i++)
        {
            var template = locationPrefabs[i];
            var count = template is null ? 0 : template.GetLevelCount();
            var info = new MapLocationInfo
            {
                template = template,
                order = i,
                levelCount = count,
                firstLevel = lastLevel + 1,
                lastLevel = lastLevel + count,
            };
            locationsInfo.Add(info);
            lastLevel = info.lastLevel;
        }
    }

    /// <summary>How many pieces the map has.</summary>
    public int GetLocationCount() => locationsInfo.Count;

    /// <summary>The info of the piece at <paramref name="order"/>, or null.</summary>
    public MapLocationInfo? GetLocationInfo(int order) =>
        order >= 0 && order < locationsInfo.Count ? locationsInfo[order] : null;

    /// <summary>A new piece (active, at the scene's root) made from the template at <paramref name="order"/>; null when there is none.</summary>
    public MapLocation? CreateNewLocation(int order)
    {
        if (GetLocationInfo(order) is not { template: { } template } || !template.Exists())
        {
            return null;
        }

        var piece = Cloner.Clone(template, null, active: true);
        piece.order = order;
        piece.SceneObject.Name = template.SceneObject.Name;
        return piece;
    }

    /// <summary>
    /// The piece that holds <paramref name="level"/>; for a level no piece holds, the top piece
    /// (a level above 0) or the bottom one.
    /// </summary>
    public MapLocation? CreateNewLocationByLevelNumber(int level)
    {
        MapLocationInfo? found = null;
        foreach (var info in locationsInfo)
        {
            if (info.levelCount > 0 && info.Holds(level))
            {
                found = info;
                break;
            }
        }

        if (found is null)
        {
            foreach (var info in locationsInfo)
            {
                if (found is null || (level > 0 ? info.lastLevel > found.lastLevel : info.firstLevel < found.firstLevel))
                {
                    found = info;
                }
            }
        }

        return found is null ? null : CreateNewLocation(found.order);
    }

    protected override void Awake() => InitianlizeLocationsInfo();

    internal static void ResetStatics() => prevButtonPosition = null;
}
