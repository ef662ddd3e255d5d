/*
 * Ties docs/limits.md to the limits in code both ways: each limit's text must stand there in
 * backticks, and the number of table rows must equal the number of limits.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class LimitsPageTests
{
    [Fact]
    public void Every_limit_of_the_code_is_stated_on_the_limits_page_in_its_own_words()
    {
        var page = File.ReadAllText(Path.Combine(SourceTree(), "docs", "limits.md"));

        Assert.All(Limits.All, limit => Assert.Contains($"`{limit}`", page, StringComparison.Ordinal));
        // Lines that start with a bar and a backtick count as rows, so a row left behind for a
        // removed limit fails here.
        Assert.Equal(Limits.All.Count, page.Split('\n').Count(static line => line.StartsWith("| `", StringComparison.Ordinal)));
    }

    private static string SourceTree()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Matchfall.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The source tree is not above the test's folder.");
    }
}
