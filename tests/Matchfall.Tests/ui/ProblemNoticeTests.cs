/*
 * Checks the notice that tells the player about refused level documents and about progress that
 * cannot be saved. One test loads a folder with a faulty document among good ones; the other swaps
 * the static KeyValueStore.Main for a store that cannot be opened on disk. The notice picks up
 * both by itself as frames pass, so each change is followed by a few host steps before Shown is
 * read.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Level;
using Matchfall.Tests.Level;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>The notice over the pages: refused level documents named while the rest plays, and progress that cannot be kept.</summary>
public sealed class ProblemNoticeTests : PagesTest
{
    private readonly LevelFolder _folder = new();

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up anew on each read and only valid after StartPages; inactive objects are included
    /// because the notice may be hidden.
    /// </summary>
    private ProblemNotice Notice => UI.SceneObject.GetComponentInChildren<ProblemNotice>(includeInactive: true)!;

    [Fact]
    public void A_refused_level_document_is_named_with_its_fault_over_the_map_and_the_others_load()
    {
        // The second document is well-formed but asks for 500 moves where at most 99 are allowed,
        // so it alone is refused and two designs remain.
        _folder.With("Level01.xml", LevelDocuments.Playable(number: 1))
            .With("Level02.xml", LevelDocuments.Playable(number: 2).Replace("moves=\"15\"", "moves=\"500\"", StringComparison.Ordinal))
            .With("Level03.xml", LevelDocuments.Playable(number: 3));
        StartPages();
        var levels = new SceneObject("Levels").AddComponent<LevelAssistant>();
        // Set before the first step, so that loading reads the test's folder.
        levels.levelsDirectory = _folder.Levels;

        Assert.True(Host.StepUntil(() => levels.IsLoaded, maxFrames: 60));
        Host.Step(2);

        Assert.Equal(2, levels.designs.Count);
        Assert.Equal("Level 'Level02': moves 500 is outside 0…99", Notice.Shown);
        Assert.True(Notice.window!.ActiveInHierarchy);
        Assert.True(Notice.levelsHeading!.ActiveSelf);

        Notice.window.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!.Click();
        Host.Step(2);
        Assert.Null(Notice.Shown);
        Assert.False(Notice.window.ActiveInHierarchy);
    }

    [Fact]
    public void Progress_that_cannot_be_kept_is_told_once_and_again_only_for_a_new_problem()
    {
        StartPages();
        Host.Step();
        Assert.Null(Notice.Shown);

        // The preferences file's folder is a file: nothing can be opened or made there, even by root.
        var data = Directory.CreateTempSubdirectory("matchfall-notice-").FullName;
        File.WriteAllText(Path.Combine(data, "not-a-folder"), "");
        var previous = Engine.Storage.KeyValueStore.Main;
        // Opening does not throw on an unusable path: it returns a store that is not persistent
        // and states its Problem.
        using var broken = Engine.Storage.KeyValueStore.Open(Path.Combine(data, "not-a-folder", "preferences.db"));
        try
        {
            Engine.Storage.KeyValueStore.Main = broken;
            Host.Step(2);

            Assert.False(broken.IsPersistent);
            Assert.NotNull(broken.Problem);
            Assert.Equal(broken.Problem, Notice.Shown);
            Assert.True(Notice.progressHeading!.ActiveSelf);
            Notice.Close();
            Host.Step(2);
            Assert.Null(Notice.Shown);

            // The same problem is not told twice; a failed save of a writable store would be a new one.
            broken.SetInt("x", 1);
            // Writing to and flushing this store leaves its problem unchanged, so the closed
            // notice stays closed.
            broken.Flush();
            Host.Step(2);
            Assert.Null(Notice.Shown);
        }
        finally
        {
            // The store is static; it is restored here, before the broken one is disposed at the
            // end of the method.
            Engine.Storage.KeyValueStore.Main = previous;
            Directory.Delete(data, recursive: true);
        }
    }
}
