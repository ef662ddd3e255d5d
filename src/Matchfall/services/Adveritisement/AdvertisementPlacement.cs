namespace Matchfall.Services.Adveritisement;

/// <summary>Where an advertisement is shown, for the logs and the callers.</summary>
public enum AdvertisementPlacement
{
    None = 0,
    LevelWin = 1,
    LevelLose = 2,
    SpinWheel = 3,
    NotEnoughLifes = 4,
    GetAdsBoosters = 5,
    PlayNextLevel = 6,

    /// <summary>The store's video offers.</summary>
    Store = 7,
}
