namespace Matchfall.Meta;

/// <summary>
/// The names of the map's pictures, shared by the templates that draw them and the painter that
/// makes them. Sizes are the world sizes the painter gives a picture whose renderer draws it at
/// its own size (the button faces, which the buttons scale by their look).
/// </summary>
public static class MapArtNames
{
    /// <summary>Prefix of a location piece's landscape: the rest is the piece's theme.</summary>
    public const string LocationPrefix = "map/location/";

    /// <summary>The face of a completed level's button (drawn at scale 1).</summary>
    public const string ButtonDone = "map/button-done";

    /// <summary>The face of the current level's button, with its glow (drawn at scale 0.35).</summary>
    public const string ButtonCurrent = "map/button-current";

    /// <summary>The face of a locked level's button (drawn at scale 0.88).</summary>
    public const string ButtonLocked = "map/button-locked";

    /// <summary>The padlock over a locked face.</summary>
    public const string Padlock = "map/padlock";

    /// <summary>The soft shadow under a button.</summary>
    public const string Shadow = "map/shadow";

    /// <summary>The pulsing ring around the current level's button.</summary>
    public const string Halo = "map/halo";

    /// <summary>The sign in a slot whose level is not made yet.</summary>
    public const string Placeholder = "map/soon";

    /// <summary>The round frame of an avatar, with the pin it stands on.</summary>
    public const string AvatarFrame = "map/avatar-frame";

    /// <summary>The frame of the local player's avatar.</summary>
    public const string AvatarFramePlayer = "map/avatar-frame-player";

    /// <summary>How many avatar faces there are (<see cref="AvatarFace"/>).</summary>
    public const int AvatarFaceCount = 6;

    /// <summary>The cross-section of the road under the path, stretched along it.</summary>
    public const string Road = "map/road";

    /// <summary>One dot of the trail along the road.</summary>
    public const string TrailDot = "map/trail-dot";

    public const float ButtonDoneSize = 1.06f;
    public const float ButtonCurrentSize = 3.2f;
    public const float ButtonLockedSize = 1.2f;

    /// <summary>The landscape of a piece of the given theme.</summary>
    public static string Location(string theme) => LocationPrefix + theme;

    /// <summary>The star row for 1, 2 or 3 stars; none for any other count.</summary>
    public static string? Stars(int count) => count is >= 1 and <= 3 ? StarNames[count - 1] : null;

    /// <summary>The picture of a digit 0–9 of the level numbers.</summary>
    public static string Digit(int digit) => DigitNames[digit];

    /// <summary>The face of avatar picture <paramref name="index"/> (0 is the local player's).</summary>
    public static string AvatarFace(int index) => FaceNames[index];

    private static readonly string[] StarNames = ["map/stars-1", "map/stars-2", "map/stars-3"];

    private static readonly string[] DigitNames = Enumerable.Range(0, 10).Select(static d => $"map/digit-{d}").ToArray();

    private static readonly string[] FaceNames = Enumerable.Range(0, AvatarFaceCount).Select(static i => $"map/avatar-face-{i}").ToArray();
}
