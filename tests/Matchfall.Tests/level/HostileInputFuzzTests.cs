using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Matchfall.Bots;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Storage;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Session;

namespace Matchfall.Tests.Level;

/// <summary>
/// Seeded mutations of what the game reads from outside — the shipped level documents, a saved
/// session, a stored profile — cut short, with huge, negative and unreadable numbers, unknown
/// names and cells listed twice. Each must end within a second with a clean verdict: a level is
/// accepted or refused with its faults (the quick reading and the full one agreeing), a saved
/// session is restored or refused as unreadable, a profile is read or discarded with its text
/// kept under the backup key. Anything else — an exception of another kind, a hang — fails.
/// </summary>
public sealed partial class HostileInputFuzzTests : GameTest
{
    private const int Seed = 1313;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(1);

    private static string Shipped(int number) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", $"Level{number:000}.xml"));

    [Fact]
    public void Three_hundred_mutated_level_documents_each_get_a_clean_verdict_in_time_and_the_same_from_both_readings()
    {
        ContentCatalogue.Build(new SceneObject("Content").AddComponent<Content>());
        var facts = LevelAcceptance.GameFacts();
        var random = new EngineRandom(Seed);
        var accepted = 0;
        for (var i = 0; i < 300; i++)
        {
            var text = Mutate(Shipped(1 + (i % 20)), random);

            var clock = Stopwatch.StartNew();
            var verdict = LevelAcceptance.Judge(text, $"Mutant{i}", facts);
            var byTree = LevelAcceptance.JudgeByTree(text, $"Mutant{i}", facts);

            Assert.True(clock.Elapsed < Bound, $"mutant {i} took {clock.Elapsed}:\n{text}");
            Assert.True(verdict.IsAccepted != (verdict.Faults.Count > 0), $"mutant {i}: neither accepted nor refused");
            Assert.True(verdict.IsAccepted == byTree.IsAccepted, $"mutant {i}: the quick reading says {verdict.IsAccepted}, the full one {string.Join("; ", byTree.Faults)}:\n{text}");
            Assert.Equal(byTree.Faults, verdict.Faults);
            accepted += verdict.IsAccepted ? 1 : 0;
        }

        // The mutations are not all fatal: some documents stay sound, so acceptance is tried too.
        Assert.InRange(accepted, 10, 290);
    }

    [Fact]
    public void Two_hundred_mutated_saved_sessions_are_each_restored_or_refused_as_unreadable_in_time()
    {
        string? saved = null;
        ScenarioRunner.Run(new Scenario { LevelNumber = 5, Seed = 5, Bot = BotRoster.Create("greedy"), MaxMoves = 2, Inspect = session => saved = session.ToXml() });
        Assert.NotNull(saved);
        var random = new EngineRandom(Seed);
        var restored = 0;
        for (var i = 0; i < 200; i++)
        {
            var text = Mutate(saved, random);

            var clock = Stopwatch.StartNew();
            try
            {
                ScenarioRunner.Run(new Scenario { LevelNumber = 5, Seed = 5, Bot = BotRoster.Create("greedy"), MaxMoves = 1, Resume = text });
                restored++;
            }
            catch (ScenarioException)
            {
                // Refused as unreadable: the clean verdict for a damaged saved session.
            }

            Assert.True(clock.Elapsed < Bound, $"saved session {i} took {clock.Elapsed}:\n{text}");
        }

        Assert.InRange(restored, 1, 199);
    }

    // Columns: a number of the saved session to replace (by a pattern), its hostile value, a piece of the refusal.
    [Theory]
    [InlineData("(<ColorCollectionGoal count=\")[0-9]+", "2147483647", "goal ColorCollectionGoal, \"count\": goal amount 2147483647 is outside 0…9999")]
    [InlineData("(<ColorCollectionGoal count=\")[0-9]+", "7", "goal ColorCollectionGoal: colour count 7 is outside 1…6")]
    [InlineData("(count_0=\")[0-9]+", "2147483647", "goal amount 2147483647 is outside 0…9999")]
    [InlineData("(moves_count=\")[0-9]+", "2147483647", "moves left 2147483647 is outside 0…999")]
    [InlineData("(deepIndex=\")[0-9]+", "-5", "deep row -5 is outside 0…50")]
    [InlineData("(<slot position=\")\\([0-9]+, [0-9]+\\)", "(2147483647, 0)", "lies outside the field")]
    public void A_saved_session_whose_number_would_size_a_loop_is_refused_at_once(string pattern, string value, string fault)
    {
        string? saved = null;
        ScenarioRunner.Run(new Scenario { LevelNumber = 5, Seed = 5, Bot = BotRoster.Create("greedy"), MaxMoves = 1, Inspect = session => saved = session.ToXml() });
        var hostile = Regex.Replace(saved!, pattern, "${1}" + value, RegexOptions.None, TimeSpan.FromSeconds(1));
        Assert.NotEqual(saved, hostile);

        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<ScenarioException>(() =>
            ScenarioRunner.Run(new Scenario { LevelNumber = 5, Seed = 5, Bot = BotRoster.Create("greedy"), MaxMoves = 1, Resume = hostile }));

        Assert.True(clock.Elapsed < Bound, $"refused after {clock.Elapsed}");
        Assert.Contains(fault, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_hundred_mutated_profiles_are_each_read_or_discarded_with_their_text_kept_under_the_backup_key()
    {
        var user = new CurrentUser();
        user.inventory[ItemID.coin] = 120;
        user.inventory[ItemID.glove] = 2;
        user.sessions[1] = new User.LevelStatistic { bestScore = 420, totalCount = 3, successedCount = 2, failedCount = 1 };
        user.sessions[2] = new User.LevelStatistic { bestScore = 77, totalCount = 1, failedCount = 1 };
        var stored = user.Serialize().ToString(SaveOptions.DisableFormatting);
        var folder = Directory.CreateTempSubdirectory("matchfall-fuzz-").FullName;
        var previous = KeyValueStore.Main;
        try
        {
            using var store = KeyValueStore.Open(Path.Combine(folder, "preferences.db"));
            KeyValueStore.Main = store;
            var random = new EngineRandom(Seed);
            var discarded = 0;
            for (var i = 0; i < 200; i++)
            {
                var text = Mutate(stored, random);
                store.DeleteKey(UserUtils.damagedSaveKey);
                store.SetString(UserUtils.userSaveKey, text);

                var clock = Stopwatch.StartNew();
                var read = UserUtils.ReadProfileFromDevice();

                Assert.True(clock.Elapsed < Bound, $"profile {i} took {clock.Elapsed}:\n{text}");
                Assert.NotNull(read);
                if (store.HasKey(UserUtils.damagedSaveKey))
                {
                    Assert.Equal(text, store.GetString(UserUtils.damagedSaveKey));
                    discarded++;
                }
                else
                {
                    Assert.All(read.inventory.Values, static count => Assert.True(Limits.ItemCount.Holds(count)));
                    Assert.All(read.sessions.Keys, static level => Assert.True(Limits.LevelNumber.Holds(level)));
                }
            }

            Assert.InRange(discarded, 1, 199);
        }
        finally
        {
            KeyValueStore.Main = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    // One of the mutations a hostile or careless hand makes, chosen by the seeded generator.
    private static string Mutate(string text, EngineRandom random)
    {
        switch (random.Range(0, 6))
        {
            case 0:
                // Cut short anywhere.
                return text[..random.Range(0, text.Length)];
            case 1:
            {
                // A number made huge, negative or unreadable.
                var numbers = Number().Matches(text);
                if (numbers.Count == 0)
                {
                    return text;
                }

                var pick = numbers[random.Range(0, numbers.Count)];
                string[] hostile = ["2147483647", "-2147483648", "99999999999", "-1", "-999999", "1e30", "NaN", "0", "65536"];
                return text[..pick.Index] + hostile[random.Range(0, hostile.Length)] + text[(pick.Index + pick.Length)..];
            }

            case 2:
            {
                // A name no template has.
                var names = Name().Matches(text);
                if (names.Count == 0)
                {
                    return text;
                }

                var pick = names[random.Range(0, names.Count)].Groups[1];
                return text[..pick.Index] + "Nothing" + random.Range(0, 1000).ToString(CultureInfo.InvariantCulture) + text[(pick.Index + pick.Length)..];
            }

            case 3:
            {
                // An element listed again (a cell twice, a goal twice, a hundred times).
                var elements = Element().Matches(text);
                if (elements.Count == 0)
                {
                    return text;
                }

                var pick = elements[random.Range(0, elements.Count)];
                var copies = random.Range(0, 2) == 0 ? 1 : 100;
                return text[..pick.Index] + string.Concat(Enumerable.Repeat(pick.Value, copies + 1)) + text[(pick.Index + pick.Length)..];
            }

            case 4:
            {
                // A pair of cell coordinates far away.
                var cells = Cell().Matches(text);
                if (cells.Count == 0)
                {
                    return text;
                }

                var pick = cells[random.Range(0, cells.Count)];
                return text[..pick.Index] + "(2147483647, -2147483648)" + text[(pick.Index + pick.Length)..];
            }

            default:
                // Two mutations at once.
                return Mutate(Mutate(text, random), random);
        }
    }

    [GeneratedRegex("-?[0-9]+(\\.[0-9]+)?")]
    private static partial Regex Number();

    [GeneratedRegex("(?:name|type|bonus|physic)=\"([A-Za-z]+)\"")]
    private static partial Regex Name();

    [GeneratedRegex("<(slot|goal|c|item|session|p|param)\\b[^>]*/>")]
    private static partial Regex Element();

    [GeneratedRegex("\\(-?[0-9]+, ?-?[0-9]+\\)")]
    private static partial Regex Cell();
}
