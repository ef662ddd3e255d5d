using System.Collections;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Tests.Session;

namespace Matchfall.Tests.Rules.Bonuses;

/// <summary>
/// Sessions of the test rule whose goal is reached on the first move, so the completion bonus of
/// the level plays the moves left. <see cref="TestPop"/> is a special chip that goes off alone.
/// </summary>
public abstract class BonusTest : SessionTest
{
    public const string Pop = "TestPop";

    protected BonusTest()
    {
        TestPop.made.Clear();
        TestPop.fired.Clear();
        var template = SceneObject.CreateTemplate(Pop);
        PopTemplate = template.AddComponent<TestPop>();
        Test.Registry.cItems.Add(new Content.Item { item = template });
    }

    protected TestPop PopTemplate { get; }

    /// <summary>A bombs bonus that makes <see cref="TestPop"/>s, with no flying picture unless one is given.</summary>
    protected BombsBonus PopBonus(int bombsCount = 8, CollectionEffect? flight = null)
    {
        var template = SceneObject.CreateTemplate("PopBonus");
        Test.Registry.cItems.Add(new Content.Item { item = template });
        var bonus = template.AddComponent<BombsBonus>();
        bonus.bombsCount = bombsCount;
        bonus.bombTypes = [PopTemplate];
        bonus.nodeEffect = flight;
        return bonus;
    }

    /// <summary>
    /// Plays <paramref name="design"/> (a level of the board when none is given) with
    /// <paramref name="bonus"/>: the goal is reached by a move that leaves <paramref name="moves"/>
    /// moves, and the steps go on until the bonus mode is first entered (unless told not to).
    /// </summary>
    protected void PlayUntilBonus(string board, CompleteBonus bonus, int moves, LevelDesign? design = null, bool stepIntoBonus = true)
    {
        design ??= AddLevel(board);
        design.bonus = bonus;
        Play(design);
        Session.design.movesCount = moves;
        ((TestGoal)Session.goals[0]).complete = true;
        Session.rule!.SetMode(PlayingMode.Matching);
        if (stepIntoBonus)
        {
            StepUntilMode(PlayingMode.Bonus);
        }
    }

    /// <summary>The chip of cell (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="design"/> made of the template <paramref name="name"/>.</summary>
    protected static void Put(LevelDesign design, int x, int y, string name) =>
        design.slots.Single(s => s.position == new int2(x, y)).content.Single(static c => c.type == SlotContent.Type.Chip).name = name;

    /// <summary>Steps until the level has been won and the loop has ended.</summary>
    protected void StepUntilWon(int maxFrames = 6000)
    {
        Assert.True(Host.StepUntil(() => Session.rule is { mode: PlayingMode.NA } rule && EnteredYouWin(rule), maxFrames),
            "The level was not won: " + string.Join(" ", ModesSoFar()));
    }

    /// <summary>The game time of every entry into the bonus mode so far.</summary>
    protected List<double> BonusEntries() =>
        ((TripleRule)Session.rule!).entries.Where(static e => e.Mode == PlayingMode.Bonus).Select(static e => e.Time).ToList();

    private static bool EnteredYouWin(LevelRule rule) => rule is TripleRule triple && triple.Modes.Contains(PlayingMode.YouWin);

    private List<PlayingMode> ModesSoFar() => Session.rule is TripleRule triple ? triple.Modes : [];
}

/// <summary>A coloured special chip that, set off, hits only its own cell and is gone a frame later.</summary>
public sealed class TestPop : IChip, IColored, IBomb, INeedToBeSetup
{
    /// <summary>Every pop made in the field (not authored), where and when.</summary>
    public static readonly List<(int2 Cell, double Time)> made = [];

    /// <summary>Every pop set off, where and when.</summary>
    public static readonly List<(int2 Cell, double Time)> fired = [];

    public ItemColor paint = ItemColor.Unknown;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 0;

    public IEnumerator Destroying()
    {
        yield return null;
    }

    public void Explode()
    {
        fired.Add((slot!.position, Time.TimeSinceStart));
        slot.HitAndScore();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
    }

    public void OnSetup(Slot slot) => made.Add((slot.position, Time.TimeSinceStart));
}
