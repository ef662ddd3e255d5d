using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Rules;

namespace Matchfall.Tests.Session;

/// <summary>
/// A minimal rule for the rule framework: three or more chips of one colour in a row or a column
/// match; whether the player has a move is a switch of the test.
/// </summary>
public sealed class TripleRule : LevelRule
{
    public bool hasMoves = true;

    /// <summary>Every mode whose entry step ran, in order, with the game time it ran at.</summary>
    public List<(PlayingMode Mode, double Time)> entries = [];

    public List<GenerationType> generationCalls = [];

    public int solutionChecks;

    public override void Initialize()
    {
        base.Initialize();
        OnPlayingModeChanged = Entered;
    }

    public List<PlayingMode> Modes => entries.ConvertAll(static e => e.Mode);

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        if (mode == PlayingMode.Matching)
        {
            var matched = FindMatches();
            if (matched.Count > 0)
            {
                matchDate++;
                var context = new HitContext(matched, HitReason.Matching);
                foreach (var slot in matched)
                {
                    slot.Hit(context);
                }
            }
        }

        yield break;
    }

    /// <summary>Every control call: began, pressed, over the interface, the world point.</summary>
    public List<(bool Began, bool Press, bool OverUI, Vector2 Point)> controls = [];

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point) =>
        controls.Add((isBegan, isPress, IsOverUI, point));

    public override bool IsThereAnyMoves() => hasMoves;

    public override bool IsThereAnySolutions()
    {
        solutionChecks++;
        return FindMatches().Count > 0;
    }

    // Any colour that no neighbour has; the answer of a pass keeps the candidates' order.
    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type)
    {
        generationCalls.Add(type);
        return [.. colors.Where(c => !nears.ContainsValue(c))];
    }

    /// <summary>Every slot of a run of three or more equal colours, row or column.</summary>
    public static HashSet<Slot> FindMatches()
    {
        var matched = new HashSet<Slot>();
        foreach (var slot in Slot.allActive.Values)
        {
            foreach (var step in new[] { Side.Right, Side.Top })
            {
                var run = new List<Slot> { slot };
                var next = slot[step];
                while (next is not null && next.block is null && slot.block is null && next.color.IsPhysicalColor()
                    && next.color == slot.color)
                {
                    run.Add(next);
                    next = next[step];
                }

                if (run.Count >= 3)
                {
                    matched.UnionWith(run);
                }
            }
        }

        return matched;
    }

    private void Entered(PlayingMode mode) => entries.Add((mode, Engine.Timing.Time.TimeSinceStart));
}

/// <summary>A goal whose state the test sets.</summary>
public sealed class TestGoal : ILevelGoal, IDeepLevelGoal
{
    public bool complete;
    public bool failed;
    public string saved = "";

    // On a deep level: where its window starts and how many rows it asks the window to move.
    public DeepLevelDirection direction;
    public int deepChange;

    public DeepLevelDirection GetDirection() => direction;

    public int ChangeDeepIndex() => deepChange;

    public override bool IsComplete() => complete;

    public override bool IsFailed() => failed;

    // How much the bots and the rockets want each cell (nothing, unless the test says).
    [NonSerialized]
    public Func<Slot, int> weigh = static _ => 0;

    public override int GetAssess(Slot slot) => weigh(slot);

    public override void Serialize(XElement xml) => xml.SetAttributeValue("saved", saved);
}

/// <summary>A reaction that counts its runs and hands back the result it is given.</summary>
public sealed class CountingReaction(ReactionType type, ReactionResult result, string name, List<string> journal) : Reaction
{
    public override int GetPriority() => 0;

    public override ReactionType GetReactionType() => type;

    public override IEnumerator React()
    {
        journal.Add(name);
        yield return null;
        yield return result;
    }
}

/// <summary>A reaction provider kept in saved sessions with one number.</summary>
public sealed class TestProvider : IReactionProvider
{
    public int moves;

    public Func<IEnumerator> GetReactorLogic() => Nothing;

    public void Serialize(XElement xml) => xml.SetAttributeValue("moves", moves);

    public void Deserizalie(XElement xml) => moves = (int?)xml.Attribute("moves") ?? -1;

    private static IEnumerator Nothing()
    {
        yield break;
    }
}

/// <summary>A coloured chip that the shuffle may move (the plain <see cref="Support.TestChip"/> stays where it is).</summary>
public sealed class ShuffledChip : IChip, IColored, IDestroyable, IShuffled, INeedToBeSetup
{
    public ItemColor paint = ItemColor.Unknown;

    public ItemColor color
    {
        get => paint;
        set => paint = value;
    }

    public int destroyReward => 10;

    public IEnumerator Destroying()
    {
        yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("color"))
        {
            color = info["color"].ItemColor;
        }
    }

    public void OnSetup(Slot slot)
    {
    }
}

/// <summary>A completion bonus of a number of rounds, each one frame long.</summary>
public sealed class TestBonus : CompleteBonus
{
    public int rounds = 2;
    public int played;

    public override bool IsComplete() => played >= rounds;

    public override IEnumerator Logic()
    {
        played++;
        yield return null;
    }
}
