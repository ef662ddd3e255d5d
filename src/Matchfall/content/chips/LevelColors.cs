using Matchfall.Core;
using Matchfall.Session;

namespace Matchfall.Contents.Chips;

/// <summary>The colours the current level is played with: the real colours of the session's colour mask.</summary>
public static class LevelColors
{
    /// <summary>The level's colours; every physical colour when no session is running (a scene without a level).</summary>
    public static IReadOnlyCollection<ItemColor> All() =>
        SessionInfo.current is { colorMask.Count: > 0 } session ? session.colorMask.Values : ItemColorUtils.physiscalColors;

    /// <summary>One of the level's colours, drawn from the engine's generator.</summary>
    public static ItemColor Random() => All().GetRandom();
}
