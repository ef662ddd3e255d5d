namespace Matchfall.Contents;

/// <summary>
/// The sorting layers field content draws on. A scene defines them back to front (background,
/// "Default", <see cref="Chips"/>, <see cref="Effects"/>, <see cref="UI"/>); a layer a scene does
/// not define draws as "Default".
/// </summary>
public static class ContentLayers
{
    /// <summary>Chips, bombs and the other pieces of the field.</summary>
    public const string Chips = "Chips";

    /// <summary>Bursts, rays, strikes and floating scores, over the pieces.</summary>
    public const string Effects = "Effects";

    /// <summary>Over everything on the field (a rocket in flight).</summary>
    public const string UI = "UI";
}
