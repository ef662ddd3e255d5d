/*
 * Checks the swap rule by feeding it raw input and stepping the headless host frame by frame. A
 * test puts a small text board into play, through PlaySwap or, where the session or the start
 * itself matters, through AddLevel and Play. It then calls Control, KeyControl or SwapByPlayer on
 * the running rule. A swap plays out over later frames, so results are read only after stepping
 * the host. Template has to be changed before play starts, while Swap exists only once a session
 * runs.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules;

/// <summary>How the swap rule takes the player's touch and when it offers help: drags, refusals, hints, starting colours.</summary>
public sealed class SwapControlTests : SwapRuleTest
{
    // The chip at (0,0) makes a line by going right (a column at x = 1) and by going up (the middle row).
    private const string TwoWays = """
        G P B
        R P P
        P Y G
        """;

    private Vector2 Centre(int x, int y) => Test[x, y].Transform.Position;

    /// <summary>
    /// An offset of (0.35, 0.35) is about 0.495 long and stays under the half-cell limit; (0.5,
    /// 0.5) is about 0.71 and passes it. At 45 degrees right and up tie, and on this board both
    /// would make a line, so the result shows which one the rule took.
    /// </summary>
    [Fact]
    public void A_drag_of_half_a_cell_or_less_does_nothing_and_a_drag_at_exactly_45_degrees_swaps_to_the_right()
    {
        var session = PlaySwap(TwoWays);
        var start = Centre(0, 0);
        var right = Test[1, 0].chip;

        Swap.Control(true, true, false, start);
        Swap.Control(false, true, false, start + new Vector2(0.35f, 0.35f)); // 0.49 of a cell
        Swap.Control(false, false, false, Vector2.Zero);
        Assert.False(Swap.swaping);

        Swap.Control(true, true, false, start);
        Swap.Control(false, true, false, start + new Vector2(0.5f, 0.5f));
        Assert.True(Swap.swaping);
        // The pressed cell is forgotten as soon as the swap starts, while the touch is still held,
        // so the rest of the same drag has no cell to pull.
        Assert.Null(Swap.pressedSlot);
        // The swap, its match and the falling chips take many frames; the 600-frame limit turns a
        // hang into a failure.
        Assert.True(Host.StepUntil(() => Swap.mode == Wait && !Swap.swaping && TestField.IsIdle(), 600));

        // The yellow chip from (1,0) proves the swap went right; a swap up would have brought the
        // red one from (0,1).
        Assert.Same(right, Test[0, 0].chip);
        Assert.Equal(9, session.design.movesCount);
    }

    // A click is a press and a release on one cell with no drag.
    private void Click(int x, int y)
    {
        Swap.Control(true, true, false, Centre(x, y));
        // The release passes a zero point, yet Click(2, 2) still picks (2,2): the pick comes from
        // where the press began.
        Swap.Control(false, false, false, Vector2.Zero);
    }

    [Fact]
    public void A_click_picks_a_chip_a_click_on_a_neighbour_swaps_them_and_other_clicks_move_or_drop_the_pick()
    {
        var session = PlaySwap(TwoWays);
        var coming = Test[1, 0].chip;

        Click(0, 0);
        Assert.Same(Test[0, 0], Swap.picked);
        Click(0, 0);
        Assert.Null(Swap.picked);

        Click(0, 0);
        Click(2, 2); // not a neighbour: the pick moves there
        Assert.Same(Test[2, 2], Swap.picked);
        // (0,0) is no neighbour of (2,2) either, so the pick moves back and the next click on
        // (1,0) can swap.
        Click(0, 0);
        Click(1, 0);
        Assert.Null(Swap.picked);
        Assert.True(Swap.swaping);
        Assert.True(Host.StepUntil(() => Swap.mode == Wait && !Swap.swaping && TestField.IsIdle(), 600));
        Assert.Same(coming, Test[0, 0].chip);
        Assert.Equal(9, session.design.movesCount);
    }

    [Fact]
    public void Arrow_keys_move_a_cursor_from_the_middle_and_space_then_an_arrow_swaps_that_way()
    {
        var session = PlaySwap(TwoWays);
        var input = new Engine.Input.InputState();
        // One frame with the key down and one with it up, so that a second tap of the same key
        // counts as a new press.
        void Tap(Engine.Input.Key key)
        {
            input.BeginFrame();
            input.SetKey(key, true);
            Swap.KeyControl(input);
            input.BeginFrame();
            input.SetKey(key, false);
            Swap.KeyControl(input);
        }

        Tap(Engine.Input.Key.Left); // the first arrow only shows the cursor
        Assert.NotNull(Swap.cursor);
        // PlaySwap adds a gap and three spare columns, making the field 7 wide, so its middle is
        // not the middle of TwoWays. The cursor is put on a known cell by hand.
        Swap.cursor = Test[1, 1];
        Tap(Engine.Input.Key.Left);
        Assert.Same(Test[0, 1], Swap.cursor);
        Tap(Engine.Input.Key.Down);
        Assert.Same(Test[0, 0], Swap.cursor);
        Tap(Engine.Input.Key.Down); // the edge of the field: the cursor stays
        Assert.Same(Test[0, 0], Swap.cursor);

        var coming = Test[0, 1].chip;
        Tap(Engine.Input.Key.Space);
        Assert.Same(Test[0, 0], Swap.picked);
        // With a cell picked, the arrow swaps the pick upwards instead of moving the cursor.
        Tap(Engine.Input.Key.Up);
        Assert.Null(Swap.picked);
        Assert.True(Host.StepUntil(() => Swap.mode == Wait && !Swap.swaping && TestField.IsIdle(), 600));
        Assert.Same(coming, Test[0, 0].chip);
        Assert.Equal(9, session.design.movesCount);
    }

    [Fact]
    public void A_swap_onto_a_cell_that_is_not_open_shakes_the_chip_and_costs_nothing()
    {
        var session = PlaySwap(TwoWays);
        var chip = Test[0, 0].chip!;
        var home = chip.Transform.Position;
        Slot.interactive = [new int2(0, 0)]; // a tutorial lets only this cell be played

        // This swap would complete the column at x = 1, so only the closed cell (1,0) can be the
        // reason for the refusal.
        Swap.SwapByPlayer(Test[0, 0], Side.Right);
        Assert.True(Swap.swaping);
        // Four frames in, the shake is still under way and the chip is off its place; it must
        // later return to exactly the same position.
        Host.Step(4);
        Assert.NotEqual(home, chip.Transform.Position);
        Assert.True(Host.StepUntil(() => !Swap.swaping, 120));

        Assert.Equal(home, chip.Transform.Position);
        Assert.Same(chip, Test[0, 0].chip);
        Assert.Equal(10, session.design.movesCount);
    }

    [Fact]
    public void A_press_on_the_interface_or_off_the_field_picks_no_cell()
    {
        PlaySwap(TwoWays);

        Swap.Control(true, true, true, Centre(0, 0));
        // Both drags cover a full cell, well over the half-cell limit, so only the lack of a
        // pressed cell keeps them from swapping.
        Swap.Control(false, true, false, Centre(1, 0));
        Swap.Control(true, true, false, new Vector2(-5f, -5f));
        Swap.Control(false, true, false, new Vector2(-4f, -5f));

        Assert.False(Swap.swaping);
        Assert.Null(Swap.pressedSlot);
    }

    // Columns: whether the next touch begins on a button over the field, or begins while the
    // input is not passed on (a pause, the control delay), so the rule never sees it begin.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_touch_does_not_drag_the_cell_of_an_earlier_tap(bool onTheInterface)
    {
        PlaySwap(TwoWays);

        Swap.Control(true, true, false, Centre(0, 0)); // a tap on a chip, no drag
        Swap.Control(false, false, false, Vector2.Zero);
        if (onTheInterface)
        {
            Swap.Control(true, true, true, Centre(1, 2));
        }

        // From (0,0) this point lies mostly upwards and far past the limit. Had the earlier tap
        // left its cell pressed, it would start the valid swap up.
        Swap.Control(false, true, false, Centre(1, 2)); // held and moved over the field

        Assert.False(Swap.swaping);
        Assert.Null(Swap.pressedSlot);
    }

    // Columns: what stops the swap of (0,0) to the right.
    [Theory]
    [InlineData("no moves left")]
    [InlineData("not waiting")]
    [InlineData("cell not interactive")]
    [InlineData("block on the cell")]
    [InlineData("swap running")]
    public void A_swap_is_refused_unless_the_rule_waits_with_moves_left_on_two_free_interactive_chips(string reason)
    {
        // The same swap to the right succeeds on an untouched board, so each case below changes
        // just one condition.
        var session = PlaySwap(TwoWays, moves: 3);
        switch (reason)
        {
            case "no moves left":
                session.design.movesCount = 0;
                break;
            case "not waiting":
                Swap.mode = Gravity;
                break;
            case "cell not interactive":
                Slot.interactive = [new int2(0, 0)];
                break;
            case "block on the cell":
                FieldAssistant.main!.Add(Test.Template<TestBlock>(TestField.Block), Test[1, 0], ItemColor.Unknown);
                break;
            case "swap running":
                Swap.swaping = true;
                break;
        }

        var before = Test[0, 0].chip;
        Swap.SwapByPlayer(Test[0, 0], Side.Right);
        // Gives a swap that was wrongly accepted time to move chips and spend a move before the
        // checks.
        Host.Step(30);

        Assert.Same(before, Test[0, 0].chip);
        Assert.Equal(reason == "no moves left" ? 0 : 3, session.design.movesCount);
        Assert.Equal(0, session.swapEvent);
    }

    [Fact]
    public void A_skipped_bonus_stops_a_running_swap_of_the_rule()
    {
        PlaySwap(TwoWays);
        Swap.SwapByPlayer(Test[0, 0], Side.Right);
        // Two frames leave the swap unfinished, so the stop below interrupts it midway; the 30
        // frames after it show that it does not resume.
        Host.Step(2);
        Assert.True(Swap.swaping);

        Swap.StopBonusAndSwaps();
        Host.Step(30);

        Assert.False(Swap.swaping);
        Assert.Equal(0, Session.swapEvent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_hint_delay_the_chips_of_a_move_flash_unless_the_level_hides_hints(bool showHints)
    {
        Template.hint_delay = 1f;
        var chip = Test.Template<TestChip>(TestField.Chip).SceneObject;
        // Gives the plain chip's template a sound for flashing, so each chip that flashes adds one
        // "flash" to Shots.
        chip.AddComponent<ContentSound>().clips = [new ContentSound.Sound("Flashing", "flash")];
        var design = AddLevel(TwoWays, colorCount: 6);
        design.type = Template;
        // The session is built by hand because showHints must be set before play starts, and
        // PlaySwap makes its own session.
        var session = new SessionInfo(design);
        session.settings.showHints = showHints;
        Play(null, session);
        Shots.Clear();

        // 0.9 s is just short of the 1 s delay, and the next 0.2 s brings it to 1.1 s.
        Host.StepSeconds(0.9);
        Assert.DoesNotContain("flash", Shots);
        Host.StepSeconds(0.2);

        // Either move of this board joins three chips, and each flashes once.
        Assert.Equal(showHints ? 3 : 0, Shots.Count(s => s == "flash"));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(5, 3)]
    public void A_field_of_chips_still_to_colour_starts_with_no_ready_match(int colours, int seed)
    {
        // The seed is fixed before the level is made and played, so each case colours the field
        // the same way on every run.
        Matchfall.Core.Project.randomSeed = seed * 37;
        var design = AddLevel(string.Join('\n', Enumerable.Repeat("? ? ? ? ? ? ? ? ?", 9)), colorCount: colours);
        design.type = Template;

        Play(design);

        // The level has no generators, so a match at the start would leave empty cells behind.
        Assert.All(Slot.all.Values, s => Assert.NotNull(s.chip)); // nothing matched at the start
        Assert.Empty(Swap.FindSolutions());
        Assert.True(Swap.IsThereAnyMoves());
        Assert.Equal(colours, Slot.all.Values.Select(s => s.color).Distinct().Count());
    }

    [Fact]
    public void A_field_without_a_move_at_the_start_is_shuffled_into_one_with_a_move_and_no_ready_match()
    {
        // Every colour once per row and column: no swap makes a line.
        var design = WithShuffledChips(AddLevel("""
            R G B
            G B R
            B R G
            """, colorCount: 6));
        design.type = Template;
        Template.squares = false;

        Play(design);

        // Both checks are needed: a shuffle could bring a move but also a line that is already
        // complete.
        Assert.True(Swap.IsThereAnyMoves());
        Assert.Empty(Swap.FindSolutions());
    }
}
