/*
 * Carries the command-line options shared by the commands that start the game, and rejects bad
 * values before a window or headless run begins. The parser fills the properties, then calls
 * Validate, which stops at the first problem and returns one line naming the option.
 * PlayCommand.Launch afterwards copies the values into RunOptions, filling in some defaults for
 * options left null. OptionValues also finds these properties by reflection, reading their option
 * attributes and types to catch missing or non-numeric values before parsing.
 */
using System.ComponentModel;
using Matchfall.Bots;
using Matchfall.Desktop.Pacing;
using Spectre.Console.Cli;

namespace Matchfall.Desktop.Cli;

/// <summary>Options every command that runs the game understands.</summary>
internal class CommonSettings : CommandSettings
{
    /// <summary>
    /// Null means the option was not given and leaves the choice of folder to DataFolder.Resolve; a
    /// blank value is refused by Validate.
    /// </summary>
    [CommandOption("--data-dir <DIR>")]
    [Description("Folder for the profile, settings, logs and screenshots (default: $MATCHFALL_DATA_DIR, else $XDG_DATA_HOME/matchfall, else ~/.local/share/matchfall).")]
    public string? DataDir { get; init; }

    [CommandOption("--headless")]
    [Description("Run without a window on a fixed 1/60 s step (600 frames unless --frames says otherwise) and print a summary.")]
    public bool Headless { get; init; }

    /// <summary>
    /// The default stands twice, in the attribute for the parser and in the initializer for
    /// settings built without it, so change both together.
    /// </summary>
    [CommandOption("--seed <N>")]
    [Description("Seed of the engine's random generator: the same seed replays the same session.")]
    [DefaultValue(1)]
    public int Seed { get; init; } = 1;

    [CommandOption("--frames <N>")]
    [Description("Exit after N frames.")]
    public int? Frames { get; init; }

    [CommandOption("--screenshot <FILE>")]
    [Description("Save the last frame as a PNG (needs the window).")]
    public string? Screenshot { get; init; }

    [CommandOption("--frame-report")]
    [Description("Print per-frame figures when the run ends: work time, CPU time, pixels drawn, draw calls, texture switches and bytes allocated, at the median and 99th percentile (the 60 fps cap is switched off unless --vsync).")]
    public bool FrameReport { get; init; }

    [CommandOption("--input-report", IsHidden = true)]
    [Description("When the window closes, print how many presses and releases of the mouse buttons and keys the game saw (for checking that quick clicks are never lost).")]
    public bool InputReport { get; init; }

    /// <summary>
    /// Null makes Launch use FramePacer.RestAfterSeconds; a given value must pass
    /// FramePacer.RestAfterLimit in Validate.
    /// </summary>
    [CommandOption("--rest-after <SECONDS>", IsHidden = true)]
    [Description("Seconds without input before the window rests at its low frame rate (default 3; for checking that input wakes a resting window).")]
    public int? RestAfter { get; init; }

    [CommandOption("--vsync")]
    [Description("With --frame-report: keep the 60 fps cap and vsync on, to see the frames a player gets.")]
    public bool Vsync { get; init; }

    [CommandOption("--window-size <WxH>", IsHidden = true)]
    [Description("Resize the window right after it opens, e.g. 1600x900 (for screenshots and resize checks).")]
    public string? WindowSize { get; init; }

    /// <summary>
    /// Launch ignores this folder when it opens a numbered level, although Validate still requires
    /// it to exist.
    /// </summary>
    [CommandOption("--levels-dir <DIR>", IsHidden = true)]
    [Description("Load the level documents of the levels and map scenes from DIR instead of assets/Levels (for designers and tests).")]
    public string? LevelsDir { get; init; }

    [CommandOption("--page <NAME>", IsHidden = true)]
    [Description("Open this page of the game once the map is up (for looking at the pages and their screenshots).")]
    public string? Page { get; init; }

    [CommandOption("--bot <NAME>", IsHidden = true)]
    [Description("A bot plays every level on the level screen through the pointer and declines the extra-moves offer (for screenshots and demonstrations; the window's mouse is ignored while it plays).")]
    public string? Bot { get; init; }

    [CommandOption("--bot-moves <N>", IsHidden = true)]
    [Description("The bot stops after N swaps; with play --level, --page then opens its page over the level.")]
    public int? BotMoves { get; init; }

    [CommandOption("--input-log <FILE>", IsHidden = true)]
    [Description("Write a line for every press of a mouse button or key the game sees, as it sees it (for the window tests: no click or key tap may be lost).")]
    public string? InputLog { get; init; }

    /// <summary>The parsed --window-size, if given.</summary>
    public (int Width, int Height)? ParsedWindowSize => TryParseSize(WindowSize, out var size) ? size : null;

    /// <summary>
    /// PlayLevelSettings overrides this and calls it last, so a faulty --level is reported ahead of
    /// the problems found here.
    /// </summary>
    public override Spectre.Console.ValidationResult Validate()
    {
        // An empty value given on purpose is a mistake, not a wish for the default folder.
        if (DataDir is not null && string.IsNullOrWhiteSpace(DataDir))
        {
            return Spectre.Console.ValidationResult.Error("--data-dir: the path is empty.");
        }

        // ParsedWindowSize turns unreadable text into null, just like an omitted option, so
        // without this check a mistyped size would be silently dropped.
        if (WindowSize is not null && !TryParseSize(WindowSize, out _))
        {
            return Spectre.Console.ValidationResult.Error($"--window-size expects WIDTHxHEIGHT (for example 1600x900), not '{WindowSize}'.");
        }

        if (LevelsDir is not null && !Directory.Exists(LevelsDir))
        {
            return Spectre.Console.ValidationResult.Error($"--levels-dir: the folder '{LevelsDir}' does not exist.");
        }

        // The bot created here only proves that the name is known and is then discarded; the
        // settings pass on the name itself.
        if (Bot is not null && BotRoster.Create(Bot) is null)
        {
            return Spectre.Console.ValidationResult.Error($"--bot: there is no bot '{Bot}'; the bots are {string.Join(", ", BotRoster.Names)}.");
        }

        // An omitted number is null and skips its range check; OutOf returns null for a value
        // within the limit, otherwise the finished error line.
        if (RestAfter is { } rest && OptionValues.OutOf("--rest-after", FramePacer.RestAfterLimit, rest) is { } badRest)
        {
            return Spectre.Console.ValidationResult.Error(badRest);
        }

        if (BotMoves is { } botMoves && OptionValues.OutOf("--bot-moves", Core.Limits.MovesToMake, botMoves) is { } badMoves)
        {
            return Spectre.Console.ValidationResult.Error(badMoves);
        }

        if (Frames is { } frames && OptionValues.OutOf("--frames", Core.Limits.Frames, frames) is { } badFrames)
        {
            return Spectre.Console.ValidationResult.Error(badFrames);
        }

        // Found now, not after the run: the last frame is the one to be saved.
        if (Screenshot is not null && Engine.IO.WritablePath.FileProblem(Screenshot) is { } unwritable)
        {
            return Spectre.Console.ValidationResult.Error($"--screenshot: {unwritable}.");
        }

        return Spectre.Console.ValidationResult.Success();
    }

    /// <summary>
    /// Accepts 320x240 up to 8192x8192, both ends included: "1600x900" splits into 1600 and 900 and
    /// passes, while "300x900" fails on its width.
    /// </summary>
    private static bool TryParseSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text?.Split('x', 'X');
        // Null text gives null parts and fails the length test, as does "1600x900x2" with three
        // parts. NumberStyles.None allows digits only, so signs and spaces fail too. The tests
        // must stay in this order, because the parts are indexed only once there are two, and w
        // and h are compared only after both have parsed.
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            || w < 320 || h < 240 || w > 8192 || h > 8192)
        {
            return false;
        }

        size = (w, h);
        return true;
    }
}
