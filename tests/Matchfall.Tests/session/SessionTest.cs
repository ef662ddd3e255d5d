using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Storage;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Session;

/// <summary>
/// A field test with a level catalogue, a session manager, a temporary stored-settings file, a
/// log recorder and the <see cref="TripleRule"/> and <see cref="TestGoal"/> templates: boards
/// become designs that sessions are started on.
/// </summary>
public abstract class SessionTest : FieldTest
{
    public const string RuleName = "TripleRule";
    public const string GoalName = "TestGoal";
    public const string ChipName = "ShuffledChip";
    public const string BonusName = "TestBonus";

    private readonly KeyValueStore? _previousStore = KeyValueStore.Main;
    private readonly string _storePath = Path.Combine(Path.GetTempPath(), "matchfall-session-" + Guid.NewGuid().ToString("N") + ".db");

    protected SessionTest()
    {
        Store = KeyValueStore.Open(_storePath);
        KeyValueStore.Main = Store;
        Log.AddListener(Record);
        RegisterTemplate<TripleRule>(RuleName);
        RegisterTemplate<TestGoal>(GoalName);
        RegisterTemplate<ShuffledChip>(ChipName);
        RegisterTemplate<TestBonus>(BonusName);

        // An inactive catalogue: it never loads documents, the test hands it its designs.
        var catalogueObject = new SceneObject("Levels");
        catalogueObject.SetActive(false);
        Catalogue = catalogueObject.AddComponent<LevelAssistant>();
        Sessions = new SceneObject("Sessions").AddComponent<SessionAssistant>();

        LevelCatalogueHooks.ShowPage = Pages.Add;
        SessionServiceHooks.DefaultChipPhysic = () => Test.Physic;
        SessionServiceHooks.IsGoalComplete = static g => g is TestGoal { complete: true };
        SessionServiceHooks.IsGoalFailed = static g => g is TestGoal { failed: true };
        SessionServiceHooks.SerializeGoal = static (g, xml) => xml.SetAttributeValue("saved", ((TestGoal)g).saved);
    }

    protected KeyValueStore Store { get; }

    protected LevelAssistant Catalogue { get; }

    protected SessionAssistant Sessions { get; }

    protected List<string> Pages { get; } = [];

    protected List<(LogLevel Level, string Message)> Logged { get; } = [];

    protected SessionInfo Session => SessionInfo.current!;

    protected TripleRule Rule => (TripleRule)Session.rule!;

    /// <summary>A catalogue level of the board with the test rule and one unfinished goal, numbered in the catalogue.</summary>
    protected LevelDesign AddLevel(string board, int moves = 10, bool goal = true, int colorCount = 4)
    {
        var design = TestField.Parse(board);
        design.type = Content.GetPrefab<TripleRule>(RuleName);
        design.movesCount = moves;
        design.colorCount = colorCount;
        if (goal)
        {
            design.goals.Add(new LevelGoalInfo { type = Content.GetPrefab<TestGoal>(GoalName) });
        }

        Catalogue.designs.Add(design);
        Catalogue.UpdateNumbers();
        return design;
    }

    /// <summary>The design with every test chip of its board made a <see cref="ShuffledChip"/>.</summary>
    protected static LevelDesign WithShuffledChips(LevelDesign design)
    {
        foreach (var content in design.slots.SelectMany(static s => s.content))
        {
            if (content.name == TestField.Chip)
            {
                content.name = ChipName;
            }
        }

        return design;
    }

    /// <summary>Starts a session (a new one on <paramref name="design"/> unless one is given) and steps until the rule waits for a move.</summary>
    protected SessionInfo Play(LevelDesign? design, SessionInfo? session = null, bool stopAtWait = true)
    {
        session ??= new SessionInfo(design!);
        Test.Design = session.design;
        Sessions.StartSession(session);

        // The loop is tested on its own: the game's built-in reactions (the rocket list cleaner, …)
        // would each add a reaction step to every move.
        session.rule?.reactions.Clear();
        if (stopAtWait)
        {
            StepUntilMode(PlayingMode.Wait);
        }

        return session;
    }

    /// <summary>Plays <paramref name="board"/> with goals reached at once and a bonus of <paramref name="rounds"/> rounds, until the bonus runs.</summary>
    protected void PlayIntoBonus(string board, int rounds)
    {
        var design = AddLevel(board, moves: 3);
        design.bonus = Matchfall.Core.Content.GetPrefab<TestBonus>(BonusName);
        ((TestBonus)design.bonus!).rounds = rounds;
        Play(design);
        ((TestGoal)Session.goals[0]).complete = true;
        Rule.SetMode(PlayingMode.Matching);
        StepUntilMode(PlayingMode.Bonus);
    }

    protected void StepUntilMode(PlayingMode mode, int maxFrames = 2000)
    {
        if (!Host.StepUntil(() => Session.rule!.mode == mode, maxFrames))
        {
            throw new InvalidOperationException($"The rule did not reach {mode}; it went {string.Join(" ", Rule.Modes)}.");
        }
    }

    /// <summary>Steps until the rule's loop has run and ended (its mode is back to none).</summary>
    protected void StepUntilEnded(int maxFrames = 2000) =>
        Assert.True(
            Host.StepUntil(() => Rule.entries.Count > 0 && Rule.mode == PlayingMode.NA, maxFrames),
            "The level did not end: " + string.Join(" ", Rule.Modes));

    public override void Dispose()
    {
        Log.RemoveListener(Record);
        KeyValueStore.Main = _previousStore;
        Store.Dispose();
        base.Dispose();
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_storePath) + "*"))
        {
            File.Delete(file);
        }

        GC.SuppressFinalize(this);
    }

    private void Record(LogLevel level, string message) => Logged.Add((level, message));

    private void RegisterTemplate<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<T>();
        Test.Registry.cItems.Add(new Content.Item { item = template });
    }
}
