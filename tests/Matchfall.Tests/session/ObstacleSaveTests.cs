/*
 * Plays a board crowded with obstacles, saves it, resumes the text and saves again, expecting the
 * same document, and checks that a damaged layer count is refused. Keep runs as the inspect
 * callback of PlayBoard.Play and leaves the session's XML in _saved, which Saved then reads.
 * Resume goes through the same Play call with the saved text, so both runs share one board text
 * and one Author.
 */
using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Session;

/// <summary>A saved session with every obstacle comes back as it was: save, resume, save again gives the same document.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ObstacleSaveTests
{
    // Every block, modifier and special chip, with the extensions, after a move has been played.
    private const string Board = """
        R G B Y P O Dynamite:R#7 LifeBuoyChip:G
        Ice+R Sandwich#2 LockBlock:G#5+B UndeadBlocker Pearl StoneChip LavaChip IngredientChip
        _ _ G+Dirt#2 R+Glass#3 Y+Water B+Teleport>5,3 O+Dirt#1 P+IngredientHolder
        _ _ O P G R Y+Dirt#1 G+Dirt#1
        """;

    /// <summary>
    /// Adds the big objects and extensions that the board text does not hold; the first play and
    /// the resume both pass it, so they start from the same design.
    /// </summary>
    private static void Author(LevelDesign design)
    {
        design.bigObjects.Add(new BigObjectSettings { position = new int2(0, 0), content = new SlotContent("Shell", SlotContent.Type.Block) });
        design.bigObjects.Add(new BigObjectSettings { position = new int2(6, 0), content = new SlotContent("GummyBear", SlotContent.Type.Modifier) });
        design.extensions.Add(Extension("Wall", (new int2(3, 1), "v"), (new int2(4, 2), "h")));
        design.extensions.Add(Extension("AntiGravitation", (new int2(0, 3), "Bottom"), (new int2(1, 3), "Bottom"), (new int2(2, 3), "Bottom")));
    }

    private static Matchfall.Field.Extensions.ILevelExtension.LevelExtensionInfo Extension(string template, params (int2 Cell, string Key)[] entries)
    {
        // The type is the registered prefab, looked up by name, and each listed cell gets a true
        // flag under its key.
        var info = new Matchfall.Field.Extensions.ILevelExtension.LevelExtensionInfo { type = Content.GetPrefab<Matchfall.Field.Extensions.ILevelExtension>(template) };
        foreach (var (cell, key) in entries)
        {
            info[cell, true]![key].Bool = true;
        }

        return info;
    }

    [Fact]
    public void A_session_with_every_obstacle_saves_resumes_and_saves_again_to_the_same_document()
    {
        var first = Saved(PlayBoard.Play(Board, "2,3>3,3", author: Author, inspect: Keep));
        // Resumed with no moves, so nothing but loading and saving can make the two documents
        // differ.
        var again = Saved(Resume(first, ""));

        // Equality alone would also hold if both documents had lost an obstacle, so some are
        // looked for by name.
        Assert.Contains("<Sandwich layer=\"", first, StringComparison.Ordinal);
        Assert.Contains("<LockBlock color=\"", first, StringComparison.Ordinal);
        Assert.Contains("<Shell position=\"(0, 0)\"", first, StringComparison.Ordinal);
        Assert.Contains("<GummyBear position=\"(6, 0)\"", first, StringComparison.Ordinal);
        Assert.Contains("<Teleport target=\"(5, 3)\"", first, StringComparison.Ordinal);
        Assert.Contains("<Dynamite color=\"", first, StringComparison.Ordinal);
        Assert.Contains("<Wall>", first, StringComparison.Ordinal);
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_saved_layer_count_that_cannot_be_read_makes_the_whole_session_unreadable()
    {
        var saved = Saved(PlayBoard.Play(Board, "", author: Author, inspect: Keep));
        var damaged = System.Text.RegularExpressions.Regex.Replace(saved, "<Sandwich layer=\"\\d\"", "<Sandwich layer=\"lots\"");

        var fault = Assert.Throws<ScenarioException>(() => Resume(damaged, ""));

        Assert.Contains("layer \"lots\"", fault.Message, StringComparison.Ordinal);
    }

    [ThreadStatic]
    private static string? _saved;

    private static void Keep(SessionInfoProbe probe) => _saved = probe.Session.ToXml();

    /// <summary>
    /// The result is not read; taking it as a parameter makes the play, and with it Keep, run
    /// before _saved is looked at.
    /// </summary>
    private static string Saved(ScenarioResult result) => _saved ?? throw new InvalidOperationException("nothing was saved");

    private static ScenarioResult Resume(string saved, string moves)
    {
        // Cleared first, so a resume that never reaches Keep throws in Saved instead of passing on
        // the earlier document.
        _saved = null;
        return PlayBoard.Play(Board, moves, author: Author, inspect: Keep, resume: saved);
    }
}
