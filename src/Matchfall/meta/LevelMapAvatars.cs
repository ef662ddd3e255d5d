using Matchfall.Engine.Objects;

namespace Matchfall.Meta;

/// <summary>The avatars of the players who stand at a level, beside its button.</summary>
public sealed class LevelMapAvatars : Component
{
    /// <summary>The avatar slots, in order.</summary>
    public MapAvatar[] avatars = [];

    /// <summary>
    /// Shows the first player of <paramref name="userIDs"/> in the first slot, and drops every
    /// slot from the list's count onward.
    /// </summary>
    public void Set(IReadOnlyList<string> userIDs)
    {
        if (userIDs.Count > 0 && avatars.Length > 0 && avatars[0].Exists())
        {
            avatars[0].SetUser(userIDs[0]);
            avatars[0].SceneObject.SetActive(true);
        }

        for (var i = userIDs.Count; i < avatars.Length; i++)
        {
            if (avatars[i].Exists())
            {
                avatars[i].SceneObject.Destroy();
            }
        }
    }
}
