using Matchfall.Desktop;

namespace Matchfall.Tests.Cli;

/// <summary><c>matchfall play --level N</c>, run headless: it opens the level, and refuses a level that is not there before any window.</summary>
[Collection(CommandLineCollection.Name)]
public sealed class PlayLevelCommandTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("matchfall-play-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void Play_opens_the_level_it_is_given()
    {
        var (code, output, error) = Run(["play", "--level", "2", "--headless", "--frames", "30", "--data-dir", _temp]);

        Assert.Equal((ExitCodes.Ok, ""), (code, error));
        Assert.StartsWith("Headless: 30 frames of level 2 (seed 1", output, StringComparison.Ordinal);
    }

    // Columns: arguments, a piece of the one-line message.
    [Theory]
    [InlineData(new[] { "play", "--headless" }, "play needs --level N")]
    [InlineData(new[] { "play", "--level", "0", "--headless" }, "--level: level number 0 is outside 1…10000.")]
    [InlineData(new[] { "play", "--level", "21", "--headless" }, "there is no level 21: the catalogue holds levels 1 to 20")]
    public void A_level_that_is_not_there_is_a_usage_error_in_one_line(string[] args, string message)
    {
        var (code, output, error) = Run([.. args, "--data-dir", _temp]);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
