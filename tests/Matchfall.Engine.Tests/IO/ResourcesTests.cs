/*
 * Checks how Resources finds the assets folder and reads text files from it, using a small asset
 * tree that the constructor writes to a temporary folder. Listing, loading and path lookup go
 * through Resources.Root, while Search is given its two starting folders directly. The file names
 * are chosen to expose sorting, skipped files and nested folders.
 */
using Matchfall.Engine.IO;
using Matchfall.Engine.Tests.TestSupport;

namespace Matchfall.Engine.Tests.IO;

// Resources.Root is static: every test here sets it to its own folder and clears it afterwards.
public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _assets;

    public ResourcesTests()
    {
        // One level below the temporary folder, which leaves room beside it for files that count
        // as outside the assets.
        _assets = _folder.File("assets");
        Write("Languages/English.xml", "<english/>");
        Write("Languages/German.xml", "<german/>");
        Write("Levels/B.xml", "b");
        // Upper and lower case names are mixed, and A10 stands against A2, so ordinal order
        // differs from both alphabetical and numeric order.
        Write("Levels/a.xml", "a");
        Write("Levels/A10.xml", "a10");
        Write("Levels/A2.txt", "a2");
        // The listing must leave out this dot file, and also the file in the nested Old folder
        // written next.
        Write("Levels/.gitkeep", "");
        Write("Levels/Old/A1.xml", "nested");
        Write("Data/Json/DailyBonus.json", "{}");
        Resources.Root = _assets;
    }

    public void Dispose()
    {
        // Root outlives the test instance, so it is cleared before the folder it points at is
        // deleted.
        Resources.Root = null;
        _folder.Dispose();
    }

    [Fact]
    public void LoadAllText_lists_the_folders_files_by_ordinal_name_without_extensions()
    {
        var levels = Resources.LoadAllText("Levels");

        // Ordinal order compares character codes: '1' comes before '2', which puts A10 before A2,
        // and capitals come before small letters, which puts "a" last.
        Assert.Equal(
            [new("A10", "a10"), new("A2", "a2"), new("B", "b"), new("a", "a")],
            levels);
        Assert.Equal(["English", "German"], Resources.LoadAllText("Languages").Select(r => r.Name));
        Assert.Equal([new("DailyBonus", "{}")], Resources.LoadAllText("Data/Json"));
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(Resources.LoadAllText("Sounds"));
    }

    [Fact]
    public void ListText_lists_what_LoadAllText_reads_and_reads_a_file_only_when_asked()
    {
        var listed = Resources.ListText("Levels");
        // Changed after the listing but before Load, so the new text appears only if the listing
        // did not read the content already.
        File.WriteAllText(Path.Combine(_assets, "Levels", "B.xml"), "b, changed after the listing");

        Assert.Equal(["A10", "A2", "B", "a"], listed.Select(file => file.Name));
        Assert.Equal(Path.Combine(_assets, "Levels", "A2.txt"), listed[1].Path);
        Assert.Equal(new TextResource("B", "b, changed after the listing"), listed[2].Load());
        // With the files unchanged in between, both ways must give the same resources in the same
        // order.
        Assert.Equal(Resources.LoadAllText("Levels"), listed.Select(file => file.Load()));
        Assert.Empty(Resources.ListText("Sounds"));
        Assert.Throws<ArgumentException>(() => Resources.ListText("../secret"));
    }

    [Fact]
    public void LoadText_and_GetPath_read_inside_the_assets_folder()
    {
        Assert.Equal("<german/>", Resources.LoadText("Languages/German.xml"));
        // Backslashes are accepted as separators, so the path rules must treat them like slashes.
        Assert.Equal("{}", Resources.LoadText("Data\\Json\\DailyBonus.json"));
        // A missing file inside the assets gives null; only paths that break the rules throw.
        Assert.Null(Resources.LoadText("Languages/French.xml"));
        Assert.Equal(Path.Combine(_assets, "Levels", "B.xml"), Resources.GetPath("Levels/B.xml"));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../secret.txt")]
    [InlineData("Levels/../../secret.txt")]
    [InlineData("Levels\\..\\..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows")]
    [InlineData("")]
    [InlineData("/")]
    public void Paths_that_leave_the_assets_folder_are_refused(string path)
    {
        // The file really exists outside the assets, so a path that slipped through would return
        // its text instead of merely finding nothing.
        File.WriteAllText(_folder.File("secret.txt"), "outside");

        Assert.Throws<ArgumentException>(() => Resources.LoadText(path));
        Assert.Throws<ArgumentException>(() => Resources.LoadAllText(path));
        // GetPath reads nothing, yet it must refuse the same paths, since its result is opened by
        // others.
        Assert.Throws<ArgumentException>(() => Resources.GetPath(path));
    }

    [Fact]
    public void A_root_that_does_not_exist_is_reported_by_name()
    {
        // Setting Root to a missing folder is allowed; the exception comes with the first use and
        // has to name that folder.
        Resources.Root = _folder.File("nowhere");

        var exception = Assert.Throws<MissingAssetsException>(() => Resources.LoadAllText("Levels"));

        Assert.Contains(_folder.File("nowhere"), exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Search_prefers_the_executables_folder_then_walks_up_from_the_current_directory()
    {
        var executable = _folder.File("bin");
        var deep = _folder.File("src/Game/sub");
        Directory.CreateDirectory(executable);
        Directory.CreateDirectory(deep);

        // The fixture's assets folder sits above "deep".
        Assert.Equal(_assets, Resources.Search(executable, deep));

        // Both places now have an assets folder, so the result shows that the executable's folder
        // is tried first.
        Directory.CreateDirectory(Path.Combine(executable, "assets"));
        Assert.Equal(Path.Combine(executable, "assets"), Resources.Search(executable, deep));
    }

    [Fact]
    public void Search_names_both_places_when_there_is_no_assets_folder()
    {
        // A separate folder is needed, because the walk up from anywhere in the fixture's folder
        // would find its assets.
        using var empty = new TempFolder();
        var executable = empty.File("bin");
        var current = empty.File("work/dir");
        Directory.CreateDirectory(executable);
        Directory.CreateDirectory(current);

        var exception = Assert.Throws<MissingAssetsException>(() => Resources.Search(executable, current));

        Assert.Contains(Path.Combine(executable, "assets"), exception.Message, StringComparison.Ordinal);
        Assert.Contains(current, exception.Message, StringComparison.Ordinal);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_assets, relative);
        // Creates the folders in between, so the constructor can list files in any order.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
