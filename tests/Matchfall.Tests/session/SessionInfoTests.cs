/*
 * Tests the state of a single session: score and stars, the colour mask and baking, moves and the
 * last-chance offer, goals, and saving and loading. Most tests build a SessionInfo straight from a
 * small design and call it without a running field; those that compare boards or the full document
 * use Play first. Events are counted through the static lists on Project and SessionInfo, and
 * saved text goes through the test store. Project.randomSeed decides the mask, so tests that
 * depend on colours set it beforehand.
 */
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using static Matchfall.Rules.LevelRule;

namespace Matchfall.Tests.Session;

public sealed class SessionInfoTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    /// <summary>
    /// The cases sit just below and exactly on a threshold: 9,999 gives no star and 10,000 gives
    /// one. The count stops at three, however high the score.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9_999, 0)]
    [InlineData(10_000, 1)]
    [InlineData(19_999, 1)]
    [InlineData(20_000, 2)]
    [InlineData(30_000, 3)]
    [InlineData(1_000_000, 3)]
    public void Stars_are_earned_at_their_thresholds(int score, int stars)
    {
        var session = new SessionInfo(AddLevel(Board));
        session.AddScorePoint(score);
        Assert.Equal(stars, session.GetStarCount());
        Assert.Equal(stars, session.starCount);
    }

    [Fact]
    public void The_star_event_is_raised_only_when_the_star_count_changes()
    {
        var session = new SessionInfo(AddLevel(Board));
        var scores = 0;
        var stars = 0;
        Project.onScoreChanged.Add(() => scores++);
        Project.onReachedTheStar.Add(() => stars++);

        // The totals run 9,000, 10,000, 10,500 and 35,500, which is 0, 1, 1 and 3 stars. The last
        // call jumps over two thresholds at once and still raises the event once, hence four score
        // events and two star events.
        session.AddScorePoint(9_000);
        session.AddScorePoint(1_000);
        session.AddScorePoint(500);
        session.AddScorePoint(25_000);

        Assert.Equal(4, scores);
        Assert.Equal(2, stars);
    }

    [Fact]
    public void The_colour_mask_maps_the_first_logical_colours_and_repeats_for_the_same_level_and_seed()
    {
        var design = AddLevel(Board, colorCount: 3);
        // The seed is set before the constructor runs, because the mask is drawn there; level and
        // seed together fix the result.
        Project.randomSeed = 123;
        var first = new SessionInfo(design).colorMask;
        var again = new SessionInfo(design).colorMask;

        Assert.Equal([ItemColor.Red, ItemColor.Green, ItemColor.Blue], first.Keys.Order());
        Assert.Equal(3, first.Values.Distinct().Count());
        Assert.All(first.Values, c => Assert.True(c.IsPhysicalColor()));
        Assert.Equal(first, again);

        // The entries are sorted by logical colour before joining, so two strings differ only if
        // the mapping does. Two seeds may well draw the same mask, so the test asks for more than
        // one distinct result, not for ten.
        var masks = Enumerable.Range(1, 10).Select(seed =>
        {
            Project.randomSeed = seed;
            return string.Join(",", new SessionInfo(design).colorMask.OrderBy(e => e.Key).Select(e => e.Value));
        });
        Assert.True(masks.Distinct().Count() > 1, "every seed gave the same mask");
    }

    [Fact]
    public void Baking_colours_unknown_cells_in_three_passes_and_shows_every_cell_through_the_mask()
    {
        var design = AddLevel("""
            ? ? ? ?
            ? ? ? ?
            ? R ? ?
            """);

        var session = new SessionInfo(design);

        var colours = session.design.slots.Select(s => s.chip!["color"].ItemColor).ToList();
        Assert.All(colours, c => Assert.Contains(c, session.colorMask.Values));
        // The last text row is y = 0, so the R stands at (1, 0). A colour given by the author is
        // logical too and must come out as whatever the mask holds for Red.
        Assert.Equal(session.colorMask[ItemColor.Red], session.design.slots.Single(s => s.position == new int2(1, 0)).chip!["color"].ItemColor);
        Assert.Equal(ItemColor.Unknown, design.slots[0].chip!["color"].ItemColor); // the catalogue design is untouched

        // 11 unknown cells are asked for candidates, then the 5 odd, the 6 even and the 5 odd again.
        var calls = ((TripleRule)session.rule!).generationCalls;
        // The 4 by 3 board has 12 cells and one is fixed, which leaves 11. The candidate calls
        // take indexes 0 to 10, so index 11 is the first call of the colouring passes. EvenFinal
        // is the value passed on the third pass, which goes over the 5 odd cells.
        Assert.Equal(11, calls.Count(t => t == GenerationType.AllUnkonwn));
        Assert.Equal(5, calls.Count(t => t == GenerationType.EvenFinal));
        Assert.Equal(GenerationType.AllUnkonwn, calls[10]);
        Assert.Equal(GenerationType.OddSlots, calls[11]);
    }

    [Fact]
    public void Moves_burn_down_to_zero_and_no_further()
    {
        var session = new SessionInfo(AddLevel(Board, moves: 1));
        Assert.True(session.BurnMove());
        Assert.True(session.OutOfLimit());
        // Without goals the target counts as complete, which keeps the last-chance moves out of
        // this check.
        session.design.goals.Clear();
        Assert.False(session.BurnMove());
        Assert.Equal(0, session.design.movesCount);
    }

    [Fact]
    public void Out_of_moves_with_the_target_open_offers_five_hidden_last_chance_moves_once()
    {
        var session = new SessionInfo(AddLevel(Board, moves: 0));
        var offers = 0;
        SessionInfo.OnShowNoMoves.Add(() => offers++);

        // This read has a side effect: at zero moves with an open target it starts the offer, sets
        // startCheck and makes GetShowZero true. The second read below must still give 5, not add
        // another five.
        Assert.Equal(5, session.GetMovesCount());
        Assert.True(session.design.startCheck);
        Assert.True(session.GetShowZero());
        Assert.Equal(5, session.GetMovesCount());

        session.Save(force: true);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey)); // never saved during the offer

        // The offer is raised on entering the resource check and startCheck is cleared with it, so
        // the same mode change a second time raises nothing.
        session.ModeChanged(PlayingMode.ResourceChecking);
        Assert.Equal(1, offers);
        Assert.False(session.design.startCheck);
        session.ModeChanged(PlayingMode.ResourceChecking);
        Assert.Equal(1, offers);

        // Ends the hidden state, after which GetShowZero no longer asks for a zero.
        session.UpdateShowZero();
        Assert.False(session.GetShowZero());
    }

    [Fact]
    public void Out_of_moves_with_the_target_complete_makes_no_offer()
    {
        var session = new SessionInfo(AddLevel(Board, moves: 0));
        ((TestGoal)session.goals[0]).complete = true;

        // The goal must be complete before the first read of the count, since that read is what
        // starts an offer.
        Assert.Equal(0, session.GetMovesCount());
        Assert.False(session.design.startCheck);
    }

    [Fact]
    public void The_target_is_complete_when_every_goal_is_and_stays_complete()
    {
        var session = new SessionInfo(AddLevel(Board));
        var goal = (TestGoal)session.goals[0];
        Assert.False(session.IsCompleteTarget());
        Assert.False(session.IsCompleteTarget<TestGoal>());
        Assert.True(session.IsLevelGoal<TestGoal>());

        goal.complete = true;
        Assert.True(session.IsCompleteTarget());
        // The goal is taken back on purpose: once the session has seen its target complete, it
        // keeps that answer. Failure is asked for separately and is still reported afterwards.
        goal.complete = false;
        Assert.True(session.IsCompleteTarget());

        goal.failed = true;
        Assert.True(session.IsFaildedTarget());
        // A session without goals has nothing left to reach and is complete from the start.
        Assert.True(new SessionInfo(AddLevel(Board, goal: false)).IsCompleteTarget());
    }

    [Fact]
    public void A_resumed_session_keeps_the_stars_it_had_and_raises_the_star_event_only_for_a_new_one()
    {
        var session = new SessionInfo(AddLevel(Board));
        session.AddScorePoint(12_000);
        var text = session.ToXml();
        var stars = 0;
        Project.onReachedTheStar.Add(() => stars++);

        var loaded = SessionInfo.FromXml(text);
        // The saved 12,000 already earned one star. Adding 1 gives 12,001 and would raise the
        // event again if loading had not restored the star count; adding 10,000 gives 22,001 and
        // earns the second.
        loaded.AddScorePoint(1);
        loaded.AddScorePoint(10_000);

        Assert.Equal(2, loaded.starCount);
        Assert.Equal(1, stars); // the second star, not the first again
    }

    [Fact]
    public void A_saved_session_comes_back_with_its_score_moves_mask_flags_and_board_without_recolouring()
    {
        var design = AddLevel(Board, moves: 12);
        Project.randomSeed = 77;
        var session = Play(design);
        session.AddScorePoint(1_234);
        session.BurnMove();
        session.boosterSelected = true;
        ((TestGoal)session.goals[0]).saved = "half";
        session.AddReaction(new TestProvider { moves = 4 });
        // Board and mask are copied before the field is removed, and the current session is
        // cleared, so the comparison below cannot read live state.
        var board = Test.Board();
        var mask = new Dictionary<ItemColor, ItemColor>(session.colorMask);
        session.Save(force: false);
        Test.Field.RemoveField();
        SessionInfo.current = null;

        Project.randomSeed = 5; // a new seed would draw another mask; the saved one must win
        var loaded = SessionInfo.Load();

        Assert.NotNull(loaded);
        // Loading also selects the design, and it is the same object the session plays.
        Assert.Same(loaded.design, LevelDesign.selected);
        Assert.Equal(1_234, loaded.GetScore());
        // Twelve moves less the one burned before saving.
        Assert.Equal(11, loaded.design.movesCount);
        Assert.True(loaded.boosterSelected);
        Assert.Equal(mask, loaded.colorMask);
        Assert.Equal(4, Assert.IsType<TestProvider>(Assert.Single(loaded.reactions)).moves);
        Assert.IsType<TestGoal>(Assert.Single(loaded.goals));
        // No call to the generator means the saved colours were taken as they are, not baked a
        // second time.
        Assert.Empty(((TripleRule)loaded.rule!).generationCalls);

        // Builds the field from the loaded session alone, to compare it cell by cell with the
        // saved board.
        Play(null, loaded);
        Assert.Equal(board, Test.Board());
    }

    /// <summary>
    /// The cases fail at different depths: broken XML, a wrong root element, an unknown or
    /// non-numeric level, a mask pair without its colon, a slot without content, and numbers that
    /// parse but are out of range, such as a negative score, the largest int as the move count or
    /// colour 77.
    /// </summary>
    [Theory]
    [InlineData("<session level_number=\"1\" score=\"5\"")]
    [InlineData("not a session at all")]
    [InlineData("<profile level_number=\"1\" />")]
    [InlineData("<session level_number=\"42\" score=\"0\" moves_count=\"3\" color_mask=\"0:1\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    [InlineData("<session level_number=\"one\" score=\"0\" moves_count=\"3\" />")]
    [InlineData("<session level_number=\"1\" score=\"0\" moves_count=\"3\" color_mask=\"0-1\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    [InlineData("<session level_number=\"1\" score=\"0\" moves_count=\"3\" color_mask=\"0:1\" boosterSelected=\"False\" deepIndex=\"0\"><slots><slot /></slots></session>")]
    [InlineData("<session level_number=\"1\" score=\"0\" moves_count=\"2147483647\" color_mask=\"0:1\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    [InlineData("<session level_number=\"1\" score=\"-4\" moves_count=\"3\" color_mask=\"0:1\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    [InlineData("<session level_number=\"1\" score=\"0\" moves_count=\"3\" color_mask=\"0:77\" boosterSelected=\"False\" deepIndex=\"0\" />")]
    public void A_saved_session_that_cannot_be_read_is_discarded_with_a_warning_and_kept_under_the_backup_key(string text)
    {
        AddLevel(Board);
        Store.SetString(SessionInfo.sessionSaveKey, text);

        Assert.Null(SessionInfo.Load());

        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The saved session cannot be read", StringComparison.Ordinal));
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
        Assert.Equal(text, Store.GetString(SessionInfo.damagedSessionKey));
        // A failed load must not leave a level selected, although level 1 exists and several cases
        // name it.
        Assert.Null(LevelDesign.selected);
    }

    [Fact]
    public void Nothing_is_saved_or_loaded_while_the_session_manager_does_not_save_sessions()
    {
        // There are two switches. With save_sessions off nothing is written, even when forced;
        // with allowsToSave off a plain save is skipped but a forced one goes through.
        var session = new SessionInfo(AddLevel(Board));
        Sessions.save_sessions = false;
        session.Save(force: true);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));

        Sessions.save_sessions = true;
        session.settings.allowsToSave = false;
        session.Save(force: false);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
        session.Save(force: true);
        Assert.True(Store.HasKey(SessionInfo.sessionSaveKey));

        Sessions.save_sessions = false;
        // The key is still in the store from the forced save, so null here comes from the switch
        // and not from a missing document.
        Assert.Null(SessionInfo.Load());
    }

    [Fact]
    public void The_session_document_writes_its_attributes_and_sections_in_order()
    {
        var session = Play(AddLevel(Board, moves: 7));
        var mask = session.colorMask;
        session.SetMask(new Dictionary<ItemColor, ItemColor> { [ItemColor.Red] = ItemColor.Yellow });
        Assert.Same(mask, session.colorMask); // the mask is fixed once baked

        var xml = System.Xml.Linq.XElement.Parse(session.ToXml());

        // Comparing whole sequences checks the order as well as the names, so a new attribute or
        // section has to be added here at its place.
        Assert.Equal(["level_number", "score", "moves_count", "color_mask", "boosterSelected", "deepIndex"], xml.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(["rule", "slots", "bigObjects", "goals", "reactions", "extensions"], xml.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("False", (string?)xml.Attribute("boosterSelected"));
        Assert.Equal(9, xml.Element("slots")!.Elements("slot").Count());
        Assert.Equal("TestGoal", xml.Element("goals")!.Elements().Single().Name.LocalName);
        // The mask is written as number pairs, logical:physical, joined by commas in the order the
        // dictionary gives them.
        Assert.Equal(string.Join(",", mask.Select(e => $"{(int)e.Key}:{(int)e.Value}")), (string?)xml.Attribute("color_mask"));
        Assert.Equal("7", (string?)xml.Attribute("moves_count"));
    }
}
