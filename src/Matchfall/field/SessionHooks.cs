using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Field;

/// <summary>
/// How the field and its contents read the state of the level being played, which the session
/// subsystem owns: whether a session exists and is playing, its design, its active area and its
/// chip physics. Until the session fills these in there is no session: nothing plays, there is no
/// design, every slot is active and no chip physics moves a chip. <c>GameStatics.Reset()</c> puts
/// them back.
/// </summary>
internal static class SessionHooks
{
    /// <summary>Whether a session exists and its play has begun.</summary>
    public static Func<bool> IsPlaying = NotPlaying;

    /// <summary>The design the current session plays on, or null.</summary>
    public static Func<LevelDesign?> Design = NoDesign;

    /// <summary>The session's live part of the field, or null for the whole field.</summary>
    public static Func<area?> ActiveArea = NoArea;

    /// <summary>The session's chip physics, or null.</summary>
    public static Func<IChipPhysic?> ChipPhysic = NoPhysic;

    public static void Reset()
    {
        IsPlaying = NotPlaying;
        Design = NoDesign;
        ActiveArea = NoArea;
        ChipPhysic = NoPhysic;
    }

    private static bool NotPlaying() => false;

    private static LevelDesign? NoDesign() => null;

    private static area? NoArea() => null;

    private static IChipPhysic? NoPhysic() => null;
}
