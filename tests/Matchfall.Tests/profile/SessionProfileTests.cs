/*
 * Plays short sessions with a real ProfileAssistant in the scene and checks what they leave in the
 * player's profile. A test starts a level with Play, ends it through the rule or by quitting, then
 * compares User, the live profile, with Stored, a fresh read from the device. Comparing both shows
 * that a result was recorded and also saved. The last test removes the profile to check how
 * PlayerRecords behaves without one.
 */
using Matchfall.Engine.Objects;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;

namespace Matchfall.Tests.Profile;

// Sessions played with the real profile plugged in: what the profile records and what lives cost.
public sealed class SessionProfileTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with five lives in five slots.
    /// </summary>
    public SessionProfileTests()
    {
        var manager = new SceneObject("Profile").AddComponent<ProfileAssistant>();
        manager.firstStartInventory =
        [
            new InitialItem { type = ItemID.life, initialCount = 5 },
            new InitialItem { type = ItemID.lifeslot, initialCount = 5 },
        ];
    }

    private static CurrentUser User => CurrentUser.main!;

    private static int Lives => User[ItemID.life];

    /// <summary>
    /// In the return type, User names the User class, because a type lookup passes over the
    /// property; in the body it is the property above.
    /// </summary>
    private static User.LevelStatistic Statistic(int level) => User.sessions[level];

    // What the next start of the game reads.
    private static CurrentUser Stored => UserUtils.ReadProfileFromDevice();

    [Fact]
    public void Quitting_a_level_in_play_burns_exactly_one_life_and_counts_one_escape()
    {
        var session = Play(AddLevel(Board));

        Sessions.Quit();

        // One life of five is gone, both in memory and in the saved profile.
        Assert.Equal(4, Lives);
        var statistic = Statistic(session.level);
        // The play counts once in the total and once as an escape, and not as a failure or a win.
        Assert.Equal((1, 1, 0, 0), (statistic.totalCount, statistic.escapedCount, statistic.failedCount, statistic.successedCount));
        Assert.Equal(1, User.sessionCount);
        Assert.Equal(4, Stored[ItemID.life]);
        Assert.Equal(1, Stored.sessions[session.level].escapedCount);
    }

    [Fact]
    public void Quitting_after_a_won_level_burns_no_life()
    {
        var session = Play(AddLevel(Board));
        // The win is recorded while the session steps to its end, before Quit is called, so the
        // quit finds a finished level.
        Rule.Complete();
        StepUntilEnded();
        Assert.True(Statistic(session.level).complete);

        Sessions.Quit();

        Assert.Equal(5, Lives);
        Assert.Equal(5, Stored[ItemID.life]);
    }

    [Fact]
    public void A_lost_level_then_quit_costs_one_life_in_all()
    {
        // With a single move, BurnMove uses up the supply, and going back to matching lets the
        // rule find the level lost.
        var session = Play(AddLevel(Board, moves: 1));
        Assert.True(Session.BurnMove());
        Rule.SetMode(PlayingMode.Matching);
        StepUntilEnded();
        Assert.Equal(4, Lives);
        Assert.Equal(1, Statistic(session.level).failedCount);

        Sessions.Quit();

        // The loss already took the life, so the count must stay at 4; quitting must not charge
        // again.
        Assert.Equal(4, Lives);
        Assert.Equal(4, Stored[ItemID.life]);
    }

    [Fact]
    public void A_won_level_keeps_its_best_score_and_is_new_only_the_first_time()
    {
        var design = AddLevel(Board);
        var first = Play(design);
        first.score = 700;
        Rule.Complete();
        StepUntilEnded();
        Assert.True(SessionAssistant.isNewLevel);

        // The flag is static and stays set after the first win. It is cleared by hand so that the
        // check after the second win shows whether that win set it again.
        SessionAssistant.isNewLevel = false;
        var second = Play(design);
        second.score = 300;
        Rule.Complete();
        StepUntilEnded();

        Assert.False(SessionAssistant.isNewLevel);
        var statistic = Stored.sessions[design.number];
        // The best score is the higher of 700 and 300, while both plays count in the total and as
        // wins.
        Assert.Equal((700, 2, 2), (statistic.bestScore, statistic.totalCount, statistic.successedCount));
        Assert.Equal(2, User.sessionCount);
        // Winning a level moves the saved profile on to the next number.
        Assert.Equal(design.number + 1, Stored.level);
        Assert.Contains($"Best Score:700", second.SessionEventKeys());
        // A level with no record yet reads as a best score of 0.
        Assert.Equal((700, 0), (PlayerRecords.BestScore(design.number), PlayerRecords.BestScore(design.number + 1)));
        Assert.Contains($"Total Session Count:2", second.SessionEventKeys());
    }

    [Fact]
    public void A_level_won_without_a_score_still_counts_as_complete()
    {
        var design = AddLevel(Board);
        Play(design);
        Rule.Complete();
        StepUntilEnded();

        // Confirms the premise: completion must be recorded even though the score is 0.
        Assert.Equal(0, Session.score);
        Assert.True(Stored.sessions[design.number].complete);
        Assert.Equal(design.number + 1, Stored.level);
    }

    [Fact]
    public void A_record_with_no_profile_is_an_error_unless_the_scene_plays_without_a_player()
    {
        var session = Play(AddLevel(Board));
        // The session is started while the profile still exists, and the profile is taken away
        // afterwards, so the errors below come from the record calls and not from starting the
        // level.
        CurrentUser.main = null;
        PlayerRecords.Reset(); // a scene that never said it plays without a player

        // The message names PlayWithoutProfile, which tells a scene builder the call that permits
        // this state.
        var fault = Assert.Throws<InvalidOperationException>(() => PlayerRecords.RecordResult(session, won: true));
        Assert.Contains("PlayWithoutProfile", fault.Message);
        Assert.Throws<InvalidOperationException>(PlayerRecords.BurnLife);
        Assert.Throws<InvalidOperationException>(() => PlayerRecords.HasLife());

        // Said where the scene is built: nothing recorded, every level open.
        PlayerRecords.PlayWithoutProfile();
        // The result is false even for a win, since nothing is recorded.
        Assert.False(PlayerRecords.RecordResult(session, won: true));
        PlayerRecords.BurnLife();
        Assert.True(PlayerRecords.HasLife());
        // None of the calls may create a profile on the side.
        Assert.Null(CurrentUser.main);
    }
}
