/*
 * Builds the command line and runs it, in the order check, configure, run. Main hands the
 * process's arguments and console writers to Run, whose result becomes the exit code. Run checks
 * the raw arguments first, then puts the writers, the assets directory and a terminal flag into
 * one CliContext that the default command and the named ones share through WithData. Errors caught
 * on the way are written to the error writer by the handler registered last in the configuration.
 */
using Matchfall.Desktop.Cli;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Matchfall.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole command line, callable in-process: output and errors go to the given writers and
    /// every failure ends as one line and an exit code, never a stack trace.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, string? assetsDirectory = null)
    {
        // Runs on the raw arguments before the app exists, so a problem found here ends the call
        // with the usage code and no command starts.
        if (OptionValues.Problem(args) is { } problem)
        {
            error.WriteLine($"matchfall: {problem}");
            return ExitCodes.Usage;
        }

        // True only when the caller passed the console's own writer and standard output is not
        // redirected; a StringWriter gives false even in a process attached to a terminal.
        var terminal = ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected;
        var context = new CliContext(output, error, assetsDirectory, terminal);
        // Arguments that name no command, such as "--headless --frames 120", go to PlayCommand.
        var app = new CommandApp<PlayCommand>().WithData(context).WithDescription("Matchfall, a match-three puzzle game. With no command it opens the window.");
        app.Configure(config =>
        {
            config.SetApplicationName("matchfall");
            // Spectre's own text, such as help, goes to the given writer without escape codes or
            // prompts, so an in-process caller captures plain text.
            var console = AnsiConsole.Create(new AnsiConsoleSettings
            {
                Ansi = AnsiSupport.No,
                ColorSystem = ColorSystemSupport.NoColors,
                Interactive = InteractionSupport.No,
                Out = new AnsiConsoleOutput(output),
            });
            // A fixed width keeps line wrapping the same whatever terminal or writer receives the
            // text.
            console.Profile.Width = 110;
            config.ConfigureConsole(console);
            // An unknown option becomes a parse error instead of being set aside among the
            // remaining arguments.
            config.UseStrictParsing();
            config.AddExample("--headless", "--frames", "120");
            config.AddExample("--scene", "stress", "--frame-report", "--frames", "300");
            // Sets a flag that takes effect when the app runs, so examples added below are checked
            // too: renaming an option without updating its example raises an error.
            config.ValidateExamples();
            config.AddExample("levels", "validate");
            config.AddBranch("levels", levels =>
            {
                levels.SetDescription("Work with level documents.");
                levels.AddCommand<ValidateLevelsCommand>("validate").WithData(context)
                    .WithDescription("Read every level document of a folder as the game does and report every fault (exit code 1 when there is one).")
                    .WithExample("levels", "validate")
                    .WithExample("levels", "validate", "my-levels");
                levels.AddCommand<SimulateLevelsCommand>("simulate").WithData(context)
                    .WithDescription("Bots play levels many times on every core and report how hard each level is (levels.csv and charts).")
                    .WithExample("levels", "simulate", "--levels", "1-20", "--runs", "200");
                // Hidden commands stay out of the help but can still be called by name.
                levels.AddCommand<SimulationWorkerCommand>("simulate-worker").WithData(context).IsHidden();
            });
            config.AddCommand<ShowcaseCommand>("showcase").WithData(context)
                .WithDescription("Open the window on every chip, bomb and mix going off on a field, one after another, looping.")
                .WithExample("showcase")
                .WithExample("showcase", "--frames", "300", "--screenshot", "showcase.png");
            config.AddCommand<PlayLevelCommand>("play").WithData(context)
                .WithDescription("Open the window straight on a level of the catalogue.")
                .WithExample("play", "--level", "3");
            config.AddCommand<SimCommand>("sim").WithData(context)
                .WithDescription("Play a level headless, with scripted moves or a bot, and print the session as JSON.")
                .WithExample("sim", "--level", "1", "--bot", "greedy")
                .WithExample("sim", "--level", "assets/Levels/Level002.xml", "--seed", "42", "--moves", "2,3>3,3;0,0>0,1", "--board");
            config.AddCommand<CheckImageCommand>("check-image").WithData(context).IsHidden();
            config.AddCommand<ArtSheetCommand>("art-sheet").WithData(context).IsHidden();
            config.AddCommand<MapArtSheetCommand>("map-art-sheet").WithData(context).IsHidden();
            // The number returned here becomes the result of app.Run, and so the exit code.
            config.SetExceptionHandler((exception, _) =>
            {
                // Spectre's own exceptions, such as parse errors, count as wrong usage; other
                // types fall through to the failure code, with the type name before the message.
                if (exception is CommandAppException)
                {
                    // A value option given last swallows the parser's hidden name for the default command.
                    var message = exception.Message.Contains("__default_command", StringComparison.Ordinal)
                        ? "an option at the end of the command line is missing its value."
                        : exception.Message;
                    error.WriteLine($"matchfall: {message}");
                    return ExitCodes.Usage;
                }

                error.WriteLine($"matchfall: {exception.GetType().Name}: {exception.Message}");
                return ExitCodes.Failure;
            });
        });

        return app.Run(args);
    }
}
