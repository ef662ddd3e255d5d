/*
 * Plays levels to their completion bonus and checks an AirstrikeBonus by its effects: where
 * rockets start, what each landing scores and how the moves run down. The constructor hooks
 * EffectHooks, so shown scores fill _landings and rocket launches fill _launches while the level
 * runs. Tests call PlayUntilBonus, step on until the win, then compare those lists with the board
 * and the entries into the bonus mode.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Rules;

namespace Matchfall.Tests.Rules.Bonuses;

public sealed class AirstrikeBonusTests : BonusTest
{
    // Four colours, no three in a line; every test chip is worth 10 points when destroyed.
    private const string Board = """
        R G B Y R G
        G B Y R G B
        B Y R G B Y
        Y R G B Y R
        R G B Y R G
        G B Y R G B
        """;

    private readonly List<(int2 Cell, int Score, float Scale, int MovesLeft)> _landings = [];
    private readonly List<double> _launches = [];

    public AirstrikeBonusTests()
    {
        // The lambda runs as a score is shown, so the cell and the moves left are read at that
        // moment; after the win the slots are gone and CellAt could not find the cell.
        EffectHooks.ShowScore = (score, position, _, scale) =>
            _landings.Add((CellAt(position), score, scale, Session.design.movesCount));
        // The earlier hook is kept and called last by its replacement, so effects still play.
        var play = EffectHooks.Play;
        EffectHooks.Play = effect =>
        {
            if (effect is RocketEffect)
            {
                _launches.Add(Engine.Timing.Time.TimeSinceStart);
            }

            play(effect);
        };
    }

    private static int2 CellAt(Vector2 position) =>
        Slot.all.Values.MinBy(s => Vector2.Distance(s.Transform.Position, position))!.position;

    private AirstrikeBonus Airstrike(int bombsCount = 8)
    {
        var template = SceneObject.CreateTemplate("TestAirstrike");
        Test.Registry.cItems.Add(new Content.Item { item = template });
        var bonus = template.AddComponent<AirstrikeBonus>();
        bonus.bombsCount = bombsCount;
        bonus.rocketEffect = Test.Template<RocketEffect>("RocketEffect");
        return bonus;
    }

    [Fact]
    public void Rockets_come_in_from_the_upper_right_nearest_first_and_each_spends_its_move_as_it_lands()
    {
        PlayUntilBonus(Board, Airstrike(), 3);
        Host.StepSeconds(0.35);

        var rockets = ILiveContent.GetAll<RocketEffect>();
        Assert.Equal(3, rockets.Count);
        var targets = rockets.Select(static r => Slot.all.Values.Single(s => ReferenceEquals(s.Transform, r.target))).ToList();
        // Cells nearer the upper right have a larger x + y, at most 5 + 5 = 10 here, so the sums
        // must not rise; equal sums pass in either order.
        var sums = targets.Select(static s => s.x + s.y).ToList();
        Assert.Equal(sums.OrderDescending(), sums);
        Assert.All(rockets, static r => Assert.Equal(r.target!.Position + (AirstrikeBonus.LaunchOffset * Tuning.slot_offset), r.startPosition));
        Assert.Equal(3, Session.design.movesCount); // none has landed yet
        Assert.Empty(_landings);

        StepUntilWon();

        Assert.Equal([2, 1, 0], _landings.Select(static l => l.MovesLeft));
        Assert.All(_landings, static l => Assert.Equal(AirstrikeBonus.ScoreScale, l.Scale));
    }

    [Fact]
    public void A_landing_blasts_its_cell_and_the_eight_around_it()
    {
        PlayUntilBonus(Board, Airstrike(), 1);

        StepUntilWon();

        var landing = Assert.Single(_landings);
        // The field is gone by now; the board is 6 × 6 with a slot in every cell.
        var around = Utils.allSides.Select(static side => side.ToInt2())
            .Count(d => landing.Cell.x + d.x is >= 0 and < 6 && landing.Cell.y + d.y is >= 0 and < 6);
        // A corner cell has 3 neighbours and gives 10 * 4 = 40 points, an edge cell 60 and an
        // inner cell 90.
        Assert.Equal(10 * (1 + around), landing.Score);
    }

    [Fact]
    public void Passes_send_at_most_bombsCount_rockets_until_the_moves_are_used_up()
    {
        PlayUntilBonus(Board, Airstrike(bombsCount: 4), 6);

        StepUntilWon();

        var entries = BonusEntries();
        Assert.Equal(3, entries.Count); // two passes, then the bonus is found complete
        // Each launch is keyed by the number of bonus entries up to its time: 6 moves at 4 a pass
        // give four launches under key 1 and two under key 2.
        Assert.Equal([4, 2], _launches.GroupBy(t => entries.Count(e => e <= t)).Select(static g => g.Count()));
        Assert.Equal(0, Session.design.movesCount);
    }
}
