/*
 * Adds the choice of scene to the common options and checks the name against SceneCatalog before
 * anything starts. PlayCommand hands the accepted name to Launch without a level number, so a
 * levels folder from the common options stays in force.
 */
using System.ComponentModel;
using Matchfall.Desktop.Demo;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Settings of the default command (play).</summary>
internal sealed class PlaySettings : CommonSettings
{
    [CommandOption("--scene <NAME>")]
    [Description("Scene to open: game (default: the loading screen, then the game), demo, levels (the level catalogue loading), fields (the shipped levels' fields), map (the level map), map-scroll (the map scrolling itself, for frame reports), map-walk (the avatar walking on after a won level), showcase (every chip, bomb and mix going off), bonus, bonus-airstrike, bonus-autoplay (a completion bonus playing level 1's moves), empty (frame-time baseline) or stress (500 sprites and 50 labels).")]
    [DefaultValue(SceneCatalog.Default)]
    public string Scene { get; init; } = SceneCatalog.Default;

    public override Spectre.Console.ValidationResult Validate()
    {
        // The error lists SceneCatalog.Names, so it follows the catalogue, while the option's
        // description is written by hand.
        if (!SceneCatalog.Exists(Scene))
        {
            return Spectre.Console.ValidationResult.Error($"Unknown scene '{Scene}': choose one of {string.Join(", ", SceneCatalog.Names)}.");
        }

        // Without this call the common options would go unchecked.
        return base.Validate();
    }
}
