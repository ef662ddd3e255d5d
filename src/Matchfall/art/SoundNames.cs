/*
 * Holds the string keys shared by SoundBank, which maps each one to a recipe, and SoundRecipes,
 * which stamps the same key on the finished clip; a new sound needs a constant, a recipe and a
 * bank entry.
 */
namespace Matchfall.Art;

/// <summary>The names of the game's sounds, as templates author them and the audio manager plays them.</summary>
public static class SoundNames
{
    /// <summary>
    /// Keys match ordinally, so "chiplanding" gets false from TryGet and an exception from Get.
    /// </summary>
    public const string ChipLanding = "ChipLanding";
    public const string MatchBurst = "MatchBurst";
    public const string BombBlast = "BombBlast";
    public const string LineBlast = "LineBlast";
    public const string RocketLaunch = "RocketLaunch";
    public const string RocketHit = "RocketHit";
    public const string NodeBlast = "NodeBlast";
    public const string StrikeLaunch = "StrikeLaunch";
    public const string StrikeArrival = "StrikeArrival";
    public const string MixBlast = "MixBlast";
    public const string BombCreated = "BombCreated";
    public const string Swap = "Swap";
    public const string SwapFail = "SwapFail";
    public const string IceCrack = "IceCrack";
    public const string LayerPeel = "LayerPeel";
    public const string LockClick = "LockClick";
    public const string ShellHit = "ShellHit";
    public const string StoneCrack = "StoneCrack";
    public const string Splash = "Splash";
    public const string Fizz = "Fizz";
    public const string TeleportHum = "TeleportHum";
    /// <summary>
    /// Built by the same Boom as BombBlast, differing only in peak: 0.92 against 0.9.
    /// </summary>
    public const string DynamiteBlast = "DynamiteBlast";
    public const string GloveSlap = "GloveSlap";
    public const string TornadoWhirl = "TornadoWhirl";
    public const string WeedCrush = "WeedCrush";
    /// <summary>
    /// Without its bank entry, a constant still compiles but fails at lookup.
    /// </summary>
    public const string MoveAdded = "MoveAdded";
}
