namespace Matchfall.Core;

/// <summary>
/// The settings of <see cref="Project"/> that field and chips read every frame, with the built-in
/// values when there is no settings object (a bare test world).
/// </summary>
internal static class Tuning
{
    public static float slot_offset => Project.main is { } p ? p.slot_offset : 0.7f;

    public static float chip_start_velosity => Project.main is { } p ? p.chip_start_velosity : 2f;

    public static float chip_acceleration => Project.main is { } p ? p.chip_acceleration : 40f;

    public static float chip_max_velocity => Project.main is { } p ? p.chip_max_velocity : 16f;

    public static float explosion_multiplier => Project.main is { } p ? p.explosion_multiplier : 1f;
}
