using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Diagnostics;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Session;

/// <summary>
/// The joins from the session and its rule that are still hooks, each because tests stand in for
/// it or listen on it, or because its subsystem is not in the game yet: the default chip physics,
/// the chip generators' "a cell is empty" check, the session screen's connection notice and
/// sounds. The canvas overlay, which the game does not have yet, is a logging call in the rule's
/// loop. The camera, the input routine, the goals, the map, the profile
/// (<c>PlayerRecords</c>) and the awake page manager are plain calls; advertising and analytics are
/// <c>GameServices</c>; pages are shown through <see cref="LevelCatalogueHooks"/>.
/// <c>GameStatics.Reset()</c> puts every hook back.
/// </summary>
internal static class SessionServiceHooks
{
    // Chip physics: the registry of the physics kinds, which needs nothing else to exist.

    /// <summary>The physics of a level that names none (or one that is not registered).</summary>
    public static Func<IChipPhysic?> DefaultChipPhysic = RegisteredDefaultPhysic;

    // The page manager and the audio manager, for the session screen's panels.

    /// <summary>Tells the player to check the internet connection.</summary>
    public static Action ShowCheckInternet = Nothing;

    /// <summary>Plays the first clip of the audio manager's first sound as a shot (extra moves were granted).</summary>
    public static Action FirstSoundShot = Nothing;

    /// <summary>Plays a sound clip as a shot through the audio manager.</summary>
    public static Action<SoundClip> PlayClip = NoClip;

    // Chip generators.

    /// <summary>Whether some chip generator's cell holds neither chip nor block (gravity is not over then).</summary>
    public static Func<bool> AnyGeneratorSlotEmpty = Never;

    public static void Reset()
    {
        DefaultChipPhysic = RegisteredDefaultPhysic;
        ShowCheckInternet = Nothing;
        FirstSoundShot = Nothing;
        PlayClip = NoClip;
        AnyGeneratorSlotEmpty = Never;
    }

    private static IChipPhysic? RegisteredDefaultPhysic() => IChipPhysic.defaultPhysic;

    private static void Nothing()
    {
    }

    private static void NoClip(SoundClip clip)
    {
    }

    private static bool Never() => false;

}
