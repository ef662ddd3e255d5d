namespace Matchfall.Profile;

/// <summary>
/// The countable things a player owns. The numeric values are written in the stored profile, so
/// they never change; a new item takes a new value.
/// </summary>
public enum ItemID
{
    /// <summary>The soft currency.</summary>
    coin = 0,

    /// <summary>Lives left to play with.</summary>
    life = 1,

    /// <summary>The life capacity: lives are full at this count.</summary>
    lifeslot = 2,

    extramoves = 10,
    paint = 11,
    surprise = 12,
    pearl = 13,

    /// <summary>Spins of the spin wheel.</summary>
    spin = 14,

    glove = 100,
    firework = 101,
    tornado = 102,
}
