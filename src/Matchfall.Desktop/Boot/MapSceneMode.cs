namespace Matchfall.Desktop.Boot;

/// <summary>How the map scene runs.</summary>
internal enum MapSceneMode
{
    /// <summary>The map as the player finds it, to look at and play with.</summary>
    Still,

    /// <summary>The map scrolls itself up and down, by drags and the wheel, for frame reports.</summary>
    Scroll,

    /// <summary>The map opens after a won level: the avatar walks to the new level.</summary>
    Walk,
}
