using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents;

/// <summary>
/// A field test of the game's own chips, bombs, mixes and effects: a board of
/// <see cref="ContentBoard"/> under a session whose level colours the test chooses. Chips do not
/// change cells (the rule would be resolving a move) unless a test turns <see cref="TestField.Gravity"/> on.
/// </summary>
public abstract class ContentTest : FieldTest
{
    protected ContentTest()
    {
        Test.Gravity = false;
        var show = EffectHooks.ShowScore;
        EffectHooks.ShowScore = (score, position, color, scale) =>
        {
            var offset = Test.Project.slot_offset;
            Hits.Add(new BlastHit(new int2((int)MathF.Floor(position.X / offset), (int)MathF.Floor(position.Y / offset)), score, Time.FrameCount, scale, color));
            show(score, position, color, scale);
        };
    }

    /// <summary>Every cell hit with its score floated over it (as a blast hits), in order, with the frame.</summary>
    protected List<BlastHit> Hits { get; } = [];

    /// <summary>The cells of <see cref="Hits"/>, in order.</summary>
    protected List<string> HitCells() => Hits.Select(static h => h.Cell.ToString()).ToList();

    protected SessionInfo Session { get; private set; } = null!;

    /// <summary>Builds <paramref name="board"/> in a session played with the colours of <paramref name="levelColours"/> (letters).</summary>
    protected void Build(string board, string levelColours = "RGBY", Action<LevelDesign>? author = null)
    {
        var design = ContentBoard.Parse(board);
        author?.Invoke(design);
        design.colorCount = levelColours.Length;
        Session = new SessionInfo(design)
        {
            colorMask = levelColours.ToDictionary(ContentBoard.Colour, ContentBoard.Colour),
            isPlaying = true,
        };
        SessionInfo.current = Session;

        // The session connects its own hooks; the board's switches stay the test's.
        SessionHooks.IsPlaying = () => Test.Playing;
        SessionHooks.Design = () => Test.Design;
        SessionHooks.ChipPhysic = () => Test.Physic;
        RuleHooks.IsGravity = () => Test.Gravity;
        RuleHooks.MatchDate = () => Test.MatchDate;
        Test.Build(design);
    }

    protected string Board() => ContentBoard.Read(Test.Design!.fieldSize);

    protected Slot At(int x, int y) => Test[x, y];

    protected static HitContext Hit(HitReason reason = HitReason.Matching) => new(reason);

    /// <summary>
    /// What the rule does when two chips that mix meet: a mix from <paramref name="template"/> is
    /// prepared with the chip that moved and the one it moved onto, both are taken off the field,
    /// and the mix starts.
    /// </summary>
    protected IChipMix Mix(string template, Slot moved, Slot onto)
    {
        var mix = Content.Emit<IChipMix>(template)!;
        var first = moved.chip!;
        var second = onto.chip!;
        mix.Prepare(first, second);
        first.Hide();
        second.Hide();
        mix.Activate();
        return mix;
    }

    /// <summary>Steps one frame at a time, up to <paramref name="maxFrames"/>, until the field holds still and nothing is being destroyed.</summary>
    protected int Settle(int maxFrames = 3000) => Test.StepUntilIdle(maxFrames);

    /// <summary>
    /// <see cref="Settle"/>, checking after every frame that the field is held still
    /// (<see cref="ISlotContent.gravityLockers"/> is not empty) while any strike is still on its
    /// way or working, any mix is at work or any bomb is going off.
    /// </summary>
    protected int SettleHoldingTheField(int maxFrames = 3000, Action? eachFrame = null)
    {
        var unheld = new List<string>();
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Host.Step();
            eachFrame?.Invoke();
            if (Busy() is { } busy && ISlotContent.gravityLockers.Count == 0)
            {
                unheld.Add($"frame {Time.FrameCount}: {busy}");
            }

            if (TestField.IsIdle() && Busy() is null)
            {
                Assert.Empty(unheld);
                return frame + Settle(maxFrames - frame);
            }
        }

        throw new InvalidOperationException("The field did not settle:\n" + Board());
    }

    private static string? Busy()
    {
        foreach (var content in ILiveContent.all)
        {
            switch (content)
            {
                case StrikeEffect { isFlying: true }:
                    return "a strike in flight";
                case IChipMix:
                    return "a mix at work";
                case IBomb { destroying: true }:
                    return $"{content.Name} going off";
            }
        }

        return null;
    }
}

/// <summary>A cell hit with the floating score over it: where, the score, when, and the label's scale and colour.</summary>
public sealed record BlastHit(int2 Cell, int Score, int Frame, float Scale, ItemColor Color);
