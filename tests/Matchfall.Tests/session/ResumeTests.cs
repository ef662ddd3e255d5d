/*
 * Runs the start of the game against a folder with one level and a session key in the store. The
 * constructor writes that level, each test prepares the saved text, and Start adds a
 * LevelAssistant and steps the host until it has loaded or failed. A good save must bring back
 * score and board without opening the map; a damaged one must be dropped with a warning and lead
 * to the map.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Level;
using Matchfall.UI;

namespace Matchfall.Tests.Session;

/// <summary>The game's start: the catalogue loads its documents, then resumes the saved session or opens the map.</summary>
public sealed class ResumeTests : SessionTest
{
    private readonly LevelFolder _folder = new();

    public ResumeTests()
    {
        // The catalogue judges the document as the game does: a field of at least four cells a side.
        var design = AddLevel("""
            G B G B
            R Y R Y
            B G B G
            Y R Y R
            """);
        // Matches the file name and the level_number of the first and third damaged cases, so
        // these do not fail for want of a level.
        design.number = 1;
        _folder.With("1.xml", design.Serialize("level").ToString());
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_saved_session_is_resumed_when_the_game_starts()
    {
        var saved = Play(Catalogue.designs[0]);
        saved.AddScorePoint(321);
        saved.Save(force: true);
        var board = Test.Board();
        // Field, current session and page list are emptied, so what is found after Start can only
        // have come from the store.
        Test.Field.RemoveField();
        SessionInfo.current = null;
        Pages.Clear();

        var catalogue = Start();

        Assert.DoesNotContain(PageNames.LevelList, Pages);
        Assert.NotNull(SessionInfo.current);
        Assert.Equal(321, Session.GetScore());
        Assert.Same(catalogue.designs[0].type, Session.design.type);
        Test.Design = Session.design;
        StepUntilMode(PlayingMode.Wait);
        Assert.Equal(board, Test.Board());
    }

    /// <summary>
    /// In turn: a document cut off in the middle of an attribute, a level the folder does not have,
    /// and a score that is not a number.
    /// </summary>
    [Theory]
    [InlineData("<session level_number=\"1\" score=")]
    [InlineData("<session level_number=\"7\" score=\"0\" moves_count=\"3\" color_mask=\"0:1\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    [InlineData("<session level_number=\"1\" score=\"lots\" moves_count=\"3\" color_mask=\"0:1\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    public void A_damaged_saved_session_is_discarded_and_the_game_opens_the_map(string text)
    {
        Store.SetString(SessionInfo.sessionSaveKey, text);

        var catalogue = Start();

        Assert.Null(catalogue.LoadError);
        Assert.Equal([PageNames.LevelList], Pages);
        Assert.Null(SessionInfo.current);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
    }

    // A catalogue that loads the folder, as the game scene's does.
    private LevelAssistant Start()
    {
        var catalogue = new SceneObject("Catalogue").AddComponent<LevelAssistant>();
        // A load error ends the wait too, so the caller can look at LoadError.
        Assert.True(Host.StepUntil(() => catalogue.IsLoaded || catalogue.LoadError is not null, 100));
        return catalogue;
    }
}
