/*
 * Plays boosters through a whole use on a four by four board and checks the cells they touched,
 * the moves left and the profile's count, which starts at three. A test builds its board with
 * PlaySwap and then picks a booster; an aimed one waits in StepUntilAiming for a Hover or Tap, and
 * StepUntilDone runs frames until the rule waits for a move again. Paint and pearls are assigned
 * to the session instead, and their results are read in WhenUsed, before the rule can match over
 * them. Chips to compare are listed before the hit, because the field changes afterwards.
 */
using Matchfall.Boosters;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Profile;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Boosters;

/// <summary>Each booster kind on a text board: what it hits, paints or shuffles, and what it costs.</summary>
public sealed class BoosterKindTests : BoosterTest
{
    // No ready match and no chip of the spare move's colours (orange, yellow) on the board.
    private const string Field = """
        R G B P
        G B P R
        R P R G
        B R G B
        """;

    /// <summary>
    /// The cast throws for a chip that has no colour, so it suits boards made of coloured chips.
    /// </summary>
    private static ItemColor Colour(IChip chip) => ((IColored)chip).color;

    /// <summary>
    /// Copies the live chips into a new list, so a list taken before a hit keeps the same chips to
    /// compare with, whatever falls in later.
    /// </summary>
    private static List<IChip> LiveChips() => [.. ILiveContent.GetAll<IChip>(static _ => true)];

    [Fact]
    public void The_glove_hits_exactly_the_aimed_cell_and_the_marks_show_that_one_cell_under_the_pointer()
    {
        PlaySwap(Field);
        var aimed = Test[1, 2].chip!;
        // Listed before the hit: chips that refill the column later are not in it and can't upset
        // the check below.
        var others = LiveChips().Where(c => c != aimed).ToList();

        Pick(ContentCatalogue.GloveBoosterName);
        var glove = StepUntilAiming();
        Assert.Equal(ControlAssistant.ControlMode.Click, Control.currentMode);
        Hover(1, 2);
        Assert.Equal([Test[1, 2]], glove.GetComponent<AimMarks>()!.marked);
        Tap(1, 2);
        Host.Step(8);

        // After these few frames the chip may still be playing its destruction or be gone already,
        // so either state counts as hit.
        Assert.True(aimed.destroying || !aimed.IsAlive, "The aimed chip was not hit.");
        Assert.All(others, static c => Assert.False(c.destroying || !c.IsAlive, $"{c.slot?.position} was hit too."));
        StepUntilDone();
        Assert.Equal(ControlAssistant.ControlMode.Regular, Control.currentMode);
        Assert.Equal(2, User[ItemID.glove]);
        Assert.Equal(1, Used("glove"));
        Assert.Equal(10, Session.design.movesCount); // a booster spends no move
    }

    /// <summary>
    /// The colour decides what the glove can aim at: a coloured block stands in front of its chip,
    /// while an uncoloured one takes the cell out of the targets.
    /// </summary>
    [Fact]
    public void The_glove_hits_the_coloured_block_over_a_chip_not_the_chip_and_ignores_an_uncoloured_block()
    {
        // The template has to be in the registry before Template can find it by this name.
        RegisterContent<CountingLock>(nameof(CountingLock));
        PlaySwap(Field);
        // A coloured lock (purple) on (0,0); an uncoloured block on (3,3).
        var colored = (CountingLock)Test.Field.Add(Test.Template<CountingLock>(nameof(CountingLock)), Test[0, 0], ItemColor.Unknown)!;
        Test.Field.Add(Test.Template<TestBlock>(TestField.Block), Test[3, 3], ItemColor.Unknown);
        var chipUnder = Test[0, 0].chip!;

        Pick(ContentCatalogue.GloveBoosterName);
        var glove = StepUntilAiming();
        Assert.DoesNotContain(Test[3, 3], glove.targets);
        Tap(3, 3);
        // The same logic object after these frames shows that a tap outside the targets neither
        // ends the booster nor starts another.
        Host.Step(12);
        Assert.Same(glove, Boosters.currentLogic); // still aiming

        Tap(0, 0);
        StepUntilDone();
        // The lock survives its hit, so a count of one also rules out a second strike on the same
        // cell.
        Assert.Equal(1, colored.hits);
        Assert.True(chipUnder.IsAlive && !chipUnder.destroying);
    }

    [Fact]
    public void A_glove_cancelled_before_its_tap_costs_nothing_and_gives_the_player_the_field_back()
    {
        PlaySwap(Field);
        Pick(ContentCatalogue.GloveBoosterName);
        var glove = StepUntilAiming();
        Hover(2, 2);
        // Marks must be present before the cancel, or finding none at the end would prove nothing
        // about clearing them.
        Assert.NotEmpty(glove.GetComponent<AimMarks>()!.marked);

        Boosters.Cancel();
        StepUntilDone();

        Assert.Equal(3, User[ItemID.glove]);
        Assert.Equal(0, Used("glove"));
        Assert.Equal(ControlAssistant.ControlMode.Regular, Control.currentMode);
        Assert.Null(Control.onClick);
        Assert.Empty(glove.GetComponent<AimMarks>()!.marked);
        Assert.All(LiveChips(), static c => Assert.True(c.IsAlive && !c.destroying));
    }

    /// <summary>
    /// Despite the name of the list, the tapped colour is blue here: (0,0), (3,0), (1,2) and (2,3)
    /// hold B, which gives the four chips expected below.
    /// </summary>
    [Fact]
    public void The_firework_strikes_every_cell_of_the_tapped_colour_once_and_no_other()
    {
        PlaySwap(Field);
        // (0,0) and three more cells share a colour on the board.
        var colour = Test[0, 0].color;
        var red = LiveChips().Where(c => c.slot is { } s && s.color == colour).ToList();
        var rest = LiveChips().Except(red).ToList();
        Assert.Equal(4, red.Count);

        Pick(ContentCatalogue.FireworkBoosterName);
        var firework = StepUntilAiming();
        Hover(0, 0);
        // The two lists may come in different orders, so both are sorted by x * 10 + y, which is
        // unique on this board: (1,2) gives 12 and (2,3) gives 23.
        Assert.Equal(red.Select(static c => c.slot).OrderBy(static s => s!.position.x * 10 + s.position.y),
            firework.GetComponent<AimMarks>()!.marked.OrderBy(static s => s.position.x * 10 + s.position.y));
        Tap(0, 0);
        Assert.True(Host.StepUntil(() => red.All(static c => c.destroying || !c.IsAlive), 1200), "Not every red chip was struck.");
        // Holds for the chips that stood on the board before the strike; newcomers may have the
        // struck colour and are left out.
        Assert.All(rest, c => Assert.True(c.IsAlive && !c.destroying && Colour(c) != colour));
        StepUntilDone();
        Assert.Equal(2, User[ItemID.firework]);
    }

    [Fact]
    public void The_tornado_ignores_a_tap_on_a_block_then_shuffles_the_whole_field_and_leaves_a_move()
    {
        // Has to be set before PlaySwap, since PlainChip hands this template to the board being
        // built.
        Chips = SessionTest.ChipName;
        PlaySwap(Field);
        Test.Field.Add(Test.Template<TestBlock>(TestField.Block), Test[3, 3], ItemColor.Unknown);
        var before = Test.Board();

        Pick(ContentCatalogue.TornadoBoosterName);
        StepUntilAiming();
        Tap(3, 3);
        Host.Step(12);
        // An unchanged board text means that the tap on the blocked cell shuffled nothing; the
        // text also lists the block, so it is added before the first reading.
        Assert.Equal(before, Test.Board());

        Tap(0, 0);
        StepUntilDone();
        Assert.NotEqual(before, Test.Board());
        // A usable shuffle leaves a possible move but no match that is ready at once.
        Assert.True(Swap.IsThereAnyMoves());
        Assert.False(Swap.IsThereAnySolutions());
        Assert.StartsWith("#", Test.Board().Split('\n')[0].Split(' ')[3], StringComparison.Ordinal);
        Assert.Equal(2, User[ItemID.tornado]);
    }

    [Fact]
    public void Extra_moves_add_five_moves_to_the_counter_and_to_the_saved_session()
    {
        PlaySwap(Field);
        // Saves the session with its ten moves first, so the 15 found in the store later must come
        // from a save made by the booster's use.
        Session.Save(true);

        Pick(ContentCatalogue.ExtraMovesBoosterName);
        StepUntilDone();

        Assert.Equal(15, Session.design.movesCount);
        Assert.Contains("moves_count=\"15\"", Store.GetString(SessionInfo.sessionSaveKey), StringComparison.Ordinal);
        Assert.Equal(2, User[ItemID.extramoves]);
    }

    [Fact]
    public void Paint_recolours_only_plain_chips_free_of_blocks()
    {
        PlaySwap(Field);
        Test.Field.Add(Test.Template<TestBlock>(TestField.Block), Test[3, 3], ItemColor.Unknown);
        Test.Field.Add(Test.Template<TestColoredBlock>(TestField.ColoredBlock), Test[0, 0], ItemColor.Green);
        var underBlock = Colour(Test[3, 3].chip!);
        var underColored = Colour(Test[0, 0].chip!);
        var paint = Booster(ContentCatalogue.PaintBoosterName);
        ((PaintBooster)paint).chipsCount = 100;
        // Counted before the run with the booster's own test for a cell; as the limit of 100
        // exceeds the sixteen cells, that many chips should be painted.
        var plain = Slot.allActive.Values.Count(PaintBooster.IsPaintable);
        List<ItemColor>? painted = null;
        (ItemColor UnderBlock, ItemColor UnderColored, ItemColor Colored)? kept = null;
        // The result has to be read at the charge: a field painted in one colour is full of
        // matches, which the rule would clear as soon as it went on.
        WhenUsed = () =>
        {
            painted = [.. Slot.allActive.Values.Where(PaintBooster.IsPaintable).Select(static s => s.color)];
            kept = (Colour(Test[3, 3].chip!), Colour(Test[0, 0].chip!), Test[0, 0].color);
        };

        // Paint plays with the tap and chain rules; here it is handed to the rule directly.
        Session.mBooster = paint;
        Assert.True(Host.StepUntil(() => painted is not null, 3000), "Paint was not charged.");

        Assert.Equal(plain, painted!.Count);
        Assert.Single(painted.Distinct());
        // Both covered chips keep their colours, and the cell at (0,0) still reports the green of
        // its block rather than the colour of its chip.
        Assert.Equal((underBlock, underColored, ItemColor.Green), kept);
        Assert.Equal(2, User[ItemID.paint]);
    }

    [Fact]
    public void Pearls_scatter_eight_pearls_and_stay_with_the_session_as_a_supply()
    {
        PlaySwap(Field);

        (int Pearls, bool Supply)? seen = null;
        // Stays null until the charge, so it serves both as the signal to stop stepping and as the
        // picture of the field at that moment.
        WhenUsed = () => seen = (
            Slot.allActive.Values.Count(static s => s.chip is { } c && c.Name.StartsWith("Pearl", StringComparison.Ordinal)),
            Session.reactions.Exists(static r => r is Matchfall.Field.Generators.ChipsProvider));

        // Pearls play with the tap and chain rules; here they are handed to the rule directly.
        Session.mBooster = Booster(ContentCatalogue.PearlBoosterName);
        Assert.True(Host.StepUntil(() => seen is not null, 3000), "The pearls were not charged.");

        Assert.Equal((8, true), seen);
        Assert.Equal(2, User[ItemID.pearl]);
    }

    [Fact]
    public void The_surprise_on_a_swap_level_runs_extra_moves_and_costs_one_surprise()
    {
        PlaySwap(Field);
        Pick(ContentCatalogue.SurpriseBoosterName);
        StepUntilDone();

        Assert.Equal(15, Session.design.movesCount);
        Assert.Equal(2, User[ItemID.surprise]);
        // The extra moves run from inside the surprise, so their own count stays at three and the
        // surprise alone is paid for.
        Assert.Equal(3, User[ItemID.extramoves]);
        Assert.Equal(1, Used("surprise"));
    }

    /// <summary>A purple lock that counts its hits and stays.</summary>
    private sealed class CountingLock : IBlock, IColored
    {
        public int hits;

        /// <summary>
        /// Purple whatever is assigned, so the Unknown colour passed when the lock is added can't
        /// make it uncoloured.
        /// </summary>
        public ItemColor color
        {
            get => ItemColor.Purple;
            set { }
        }

        /// <summary>
        /// Counts without destroying the lock, so a repeated strike would show as a second hit.
        /// </summary>
        public override int Hit(HitContext context)
        {
            hits++;
            return 0;
        }
    }
}
