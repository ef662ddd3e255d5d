using System.Globalization;
using System.Text.RegularExpressions;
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

        // Comparing the pair makes a failure show the error text next to the exit code.
        Assert.Equal((ExitCodes.Ok, ""), (code, error));
        Assert.StartsWith("Headless: 30 frames of level 2 (seed 1", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The fill of level 6's screen in play at 1280 × 720, as the counting device measures it the
    /// way the window's device does (the sky, the field's cells and outline in one kept picture of
    /// the screen; chips, panels and text over it): pinned within a tenth, so drawing a layer
    /// twice, or the sky again under the picture, fails.
    /// </summary>
    [Fact]
    public void The_level_screen_draws_the_pixels_it_is_pinned_to()
    {
        const double QuadPixels = 1_660_596; // 1.80 screens: the kept picture 1.0, chips, panels, the booster bar, frame
        const double TextPixels = 255_281; // the panels' labels, the booster counts and the rule's hint line

        var (code, output, error) = Run(["play", "--level", "6", "--headless", "--frames", "240", "--data-dir", _temp]);

        Assert.Equal((ExitCodes.Ok, ""), (code, error));
        var drawn = Regex.Match(output, @"(\d+) pixels of quads and (\d+) of text on a 1280×720 screen; the static layer was shown (\d+) times");
        Assert.True(drawn.Success, output);
        var quads = double.Parse(drawn.Groups[1].Value, CultureInfo.InvariantCulture);
        var text = double.Parse(drawn.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(quads, QuadPixels * 0.9, QuadPixels * 1.1);
        Assert.InRange(text, TextPixels * 0.9, TextPixels * 1.1);
        Assert.True(int.Parse(drawn.Groups[3].Value, CultureInfo.InvariantCulture) > 100, output);
    }

    // Columns: arguments, a piece of the one-line message.
    [Theory]
    [InlineData(new[] { "play", "--headless" }, "play needs --level N")]
    [InlineData(new[] { "play", "--level", "0", "--headless" }, "--level: level number 0 is outside 1…10000.")]
    [InlineData(new[] { "play", "--level", "abc", "--headless" }, "--level: 'abc' is not a whole number.")]
    [InlineData(new[] { "play", "--level", "99999999999", "--headless" }, "--level: 99999999999 is too large a number.")]
    [InlineData(new[] { "play", "--level", "999", "--headless" }, "there is no level 999: the catalogue holds levels 1 to ")]
    public void A_level_that_is_not_there_is_a_usage_error_in_one_line(string[] args, string message)
    {
        var (code, output, error) = Run([.. args, "--data-dir", _temp]);

        Assert.Equal(ExitCodes.Usage, code);
        // Dropping empty entries removes the piece after the closing newline, so "message\n"
        // counts as one line, not two.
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
