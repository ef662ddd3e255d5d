namespace Matchfall.Services;

/// <summary>The advertising placements the game asks for by name, the one place they are written.</summary>
public static class AdPlacements
{
    /// <summary>The interstitial after a won level.</summary>
    public const string LevelWin = "LevelWin";

    /// <summary>The interstitial after a lost or left level, and the rewarded video for extra moves.</summary>
    public const string LevelLose = "LevelLose";

    /// <summary>The rewarded video that refills the lives.</summary>
    public const string NotEnoughLifes = "NotEnoughLifes";

    /// <summary>The rewarded video that grants boosters (the boosters-for-video popup).</summary>
    public const string GetAdsBoosters = "GetAdsBoosters";
}
