using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Meta;

/// <summary>
/// One avatar on the map: a face in a round frame standing on a pin. The local player has the
/// first face and a frame of its own; every other player's face follows from their social id,
/// so an opponent keeps the same face from one map to the next.
/// </summary>
public sealed class MapAvatar : Component
{
    /// <summary>The player's social id; empty shows the frame alone.</summary>
    public string userID = "";

    public MapArtRenderer? face;

    public MapArtRenderer? frame;

    /// <summary>Shows the player with that social id.</summary>
    public void SetUser(string id)
    {
        userID = id ?? "";
        var local = string.Equals(userID, LevelMapHooks.LocalPlayerId, StringComparison.Ordinal);
        if (face is not null)
        {
            face.ArtName = userID.Length == 0 ? "" : MapArtNames.AvatarFace(FaceOf(userID));
        }

        if (frame is not null)
        {
            frame.ArtName = local ? MapArtNames.AvatarFramePlayer : MapArtNames.AvatarFrame;
        }
    }

    /// <summary>The face picture of a player: 0 for the local player, one of the others for everyone else.</summary>
    public static int FaceOf(string userId)
    {
        if (string.Equals(userId, LevelMapHooks.LocalPlayerId, StringComparison.Ordinal))
        {
            return 0;
        }

        var others = MapArtNames.AvatarFaceCount - 1;
        return 1 + (int)((uint)TextHash.Of(userId) % (uint)others);
    }
}
