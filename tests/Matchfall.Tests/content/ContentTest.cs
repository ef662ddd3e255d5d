using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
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
    protected ContentTest() => Test.Gravity = false;

    protected SessionInfo Session { get; private set; } = null!;

    /// <summary>Builds <paramref name="board"/> in a session played with the colours of <paramref name="levelColours"/> (letters).</summary>
    protected void Build(string board, string levelColours = "RGBY")
    {
        var design = ContentBoard.Parse(board);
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

    /// <summary>Steps one frame at a time, up to <paramref name="maxFrames"/>, until the field holds still and nothing is being destroyed.</summary>
    protected int Settle(int maxFrames = 3000) => Test.StepUntilIdle(maxFrames);
}
