using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Field.Blocks;
using Matchfall.Rules;
using Matchfall.Tests.Contents;

namespace Matchfall.Tests.Field.Blocks;

/// <summary>
/// A rule that lets a test hold a chain, as the chain rule does while the player draws one: the
/// lock block and the pearl read it.
/// </summary>
public sealed class StandInChainRule : LevelRule, IChainRule
{
    /// <summary>
    /// Set by a test to the slots drawn so far, before it raises the event that makes the lock read
    /// them.
    /// </summary>
    public List<Slot> chain = [];

    public ItemColor colour = ItemColor.Unknown;

    public IReadOnlyList<Slot> ChainSlots() => chain;

    public ItemColor ChainColor() => colour;

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
    }

    public override bool IsThereAnyMoves() => true;

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[] ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) => colors;
}

public sealed class BlockTests : ContentTest
{
    [Fact]
    public void A_chain_drawn_from_a_lock_counts_only_plain_chips_and_takes_off_a_layer_for_each()
    {
        Build("LockBlock:R#5 R SimpleBomb:R R");
        var rule = new Engine.Objects.SceneObject("Rule").AddComponent<StandInChainRule>();
        Session.rule = rule;
        var lockBlock = (LockBlock)At(0, 0).block!;

        At(0, 0).OnPress();
        // Neither the lock's own slot nor the bomb counts, which leaves two plain chips: 5 - 2 = 3
        // layers.
        rule.chain = [At(0, 0), At(1, 0), At(2, 0), At(3, 0)];
        Project.onStackCountChanged.Invoke();
        // Copied now, because the counter is checked again after the hit and must show the same
        // number both times.
        var shownWhileDrawn = lockBlock.counter!.Text;
        Project.onReleaseStack.Invoke(rule.chain);
        At(0, 0).Hit(new HitContext(HitReason.Matching));
        Settle();

        Assert.Equal("3", shownWhileDrawn); // two plain chips; the bomb does not count
        Assert.Equal(3, lockBlock.layer);
        Assert.False(lockBlock.pressed);
        Assert.Equal("3", lockBlock.counter.Text);
        Assert.Equal(2, Session.score); // a point per layer
    }

    [Fact]
    public void A_chain_of_more_plain_chips_than_layers_opens_the_lock_and_a_blast_takes_one_layer()
    {
        Build("LockBlock:R#3+G R R R R . LockBlock:B#4+Y");
        Session.rule = new Engine.Objects.SceneObject("Rule").AddComponent<StandInChainRule>();

        At(0, 0).OnPress();
        // Four plain chips follow the lock, one more than its three layers, so the surplus must do
        // no harm and G comes free.
        Project.onReleaseStack.Invoke([At(0, 0), At(1, 0), At(2, 0), At(3, 0), At(4, 0)]);
        At(0, 0).Hit(new HitContext(HitReason.Matching));
        At(6, 0).Hit(new HitContext(HitReason.BombExplosion));
        Settle();

        Assert.Equal("G R R R R . LockBlock:B#3+Y\n", Board());
        Assert.True(At(0, 0).gravity); // the chip it held may fall again
    }

    [Fact]
    public void An_undead_blocker_and_a_shell_take_every_hit_and_stay_and_each_shell_hit_makes_another_pearl()
    {
        Build("""
            R G B Y
            _ _ UndeadBlocker G
            _ _ B R
            """);
        var shell = Content.Emit<Shell>("Shell")!;
        shell.BigSetup(At(0, 0));
        shell.OnSetup(At(0, 0));

        At(2, 1).Hit(new HitContext(HitReason.BombExplosion));
        At(0, 0).Hit(new HitContext(HitReason.BombExplosion));
        // A second hit on another cell of the same shell: it makes a pearl of its own, so two are
        // expected.
        At(1, 1).Hit(new HitContext(HitReason.BombExplosion));
        SettleHoldingTheField();

        Assert.IsType<UndeadBlocker>(At(2, 1).block);
        Assert.All(new[] { At(0, 0), At(1, 0), At(0, 1), At(1, 1) }, slot => Assert.Same(shell, slot.block));
        Assert.Equal(2, ILiveContent.Count<Pearl>());
        // The slots bordering the 2 × 2 shell: two above and two to the right, as its other sides
        // lie on the field's edge. The undead blocker's slot is among them.
        Assert.Equal(["(0, 2)", "(1, 2)", "(2, 0)", "(2, 1)"], shell.hitterSlots.Select(static s => s.position.ToString()).Order().ToList());
    }

    [Fact]
    public void The_ice_sheet_covers_every_ice_of_the_field_and_nothing_once_the_last_breaks()
    {
        Build("Ice+R Ice+G B+Dirt#2 Y+Dirt#1");
        Host.Step(30);
        var before = Ice.renderer!.Cells.Count;
        var dirtSheets = Matchfall.Field.Modifiers.Dirt.renderers!.ToDictionary(static e => e.Key, static e => e.Value.Cells.Count);

        At(0, 0).Hit(new HitContext(HitReason.BombExplosion));
        At(1, 0).Hit(new HitContext(HitReason.BombExplosion));
        Settle();

        Assert.Equal(2, before);
        Assert.Empty(Ice.renderer.Cells);
        // Sheet 1 covers both dirty cells, sheet 2 only the one with two layers.
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [2] = 1 }, dirtSheets); // a sheet per layer count, thicker over thinner
    }
}
