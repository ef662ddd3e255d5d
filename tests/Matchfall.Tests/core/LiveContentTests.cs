/*
 * Pins how live contents enter, leave and are searched for in the static list ILiveContent.all.
 * The tests register templates through the base class, emit clones from the registry by name, then
 * compare the list, the shared journal and the engine's view of the objects. A template has to be
 * registered before its name is emitted. Killing unlists at once, but the object itself goes only
 * when Host.Step finishes the frame, so tests step the host before they assert that something is
 * gone.
 */
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Tests.Core;

public sealed class LiveContentTests : RegistryTest
{
    [Fact]
    public void Initialize_runs_before_the_instance_is_listed()
    {
        Register<Chip>("Chip");

        var chip = Content.Emit<Chip>("Chip")!;

        Assert.False(chip.listedAtInitialize);
        Assert.Contains(chip, ILiveContent.all);
    }

    [Fact]
    public void Kill_unlists_calls_OnKill_once_and_destroys_at_the_end_of_the_frame()
    {
        Register<Chip>("Chip");
        var chip = Content.Emit<Chip>("Chip")!;
        var other = Content.Emit<Chip>("Chip")!;
        // Emitting has already written lifecycle lines for both chips, so the journal is emptied
        // to leave only what Kill writes.
        Journal.Lines.Clear();

        chip.Kill();
        // The repeated call must do nothing: the journal below expects a single OnKill line for
        // the two calls.
        chip.Kill();

        Assert.Equal([other], ILiveContent.all);
        Assert.Equal(["OnKill Chip"], Journal.Lines);
        Assert.True(chip.Exists()); // still readable for the rest of the frame
        Assert.True(chip.SceneObject.IsBeingDestroyed);

        Host.Step();

        Assert.False(chip.Exists());
        Assert.False(chip.SceneObject.Exists());
        Assert.True(other.Exists());
    }

    [Fact]
    public void KillEverything_kills_what_still_exists_and_empties_the_list()
    {
        ILiveContent.KillEverything(); // nothing living: nothing happens
        Assert.Empty(ILiveContent.all);

        Register<Chip>("Chip");
        var a = Content.Emit<Chip>("Chip")!;
        var b = Content.Emit<Chip>("Chip")!;
        var c = Content.Emit<Chip>("Chip")!;
        // Destroying the scene object bypasses Kill, so b keeps its place in the list and writes
        // no OnKill. KillEverything then meets three entries but may call OnKill on two, which is
        // why the journal below has two lines.
        b.SceneObject.Destroy(); // gone by other means, still listed
        Host.Step();
        Assert.Equal([a, b, c], ILiveContent.all);
        Journal.Lines.Clear();

        ILiveContent.KillEverything();

        Assert.Empty(ILiveContent.all);
        Assert.Equal(["OnKill Chip", "OnKill Chip"], Journal.Lines);
        Host.Step();
        Assert.False(a.Exists());
        Assert.False(c.Exists());
    }

    [Fact]
    public void EqualContent_is_true_exactly_for_one_template_and_its_clones()
    {
        var chipTemplate = Register<Chip>("Chip");
        var bombTemplate = Register<Bomb>("Bomb");
        var chip1 = Content.Emit<Chip>("Chip")!;
        var chip2 = Content.Emit(chip1)!;
        var bomb = Content.Emit<Bomb>("Bomb")!;
        // These two were never cloned from a template. Their row expects false, so two contents
        // that both lack a template must not pass as equal just because neither has one.
        var placedA = new SceneObject("A").AddComponent<Chip>();
        var placedB = new SceneObject("B").AddComponent<Chip>();
        // Killed and stepped before the rows are built, so its row compares a living chip with a
        // destroyed one of the same template.
        var dead = Content.Emit<Chip>("Chip")!;
        dead.Kill();
        Host.Step();

        // Each row: this, other, expected.
        (ILiveContent This, ILiveContent? Other, bool Equal)[] rows =
        [
            (chip1, chip1, true),
            (chip1, chip2, true),
            (chipTemplate, chip1, true),
            (chip1, chipTemplate, true),
            (chipTemplate, chipTemplate, true),
            (chip1, bomb, false),
            (bombTemplate, chip1, false),
            (chipTemplate, bombTemplate, false),
            (placedA, placedB, false),
            (placedA, chip1, false),
            (chip1, null, false),
            (chip1, dead, false),
        ];

        foreach (var (self, other, equal) in rows)
        {
            Assert.True(equal == self.EqualContent(other), $"{self} vs {other?.ToString() ?? "null"}: expected {equal}");
        }
    }

    [Fact]
    public void GetAll_Count_and_Contains_filter_by_template_type_and_condition_in_creation_order()
    {
        var chipTemplate = Register<Chip>("Chip");
        var bombTemplate = Register<Bomb>("Bomb");
        Register<Block>("Block");
        var chip1 = Content.Emit<Chip>("Chip")!;
        var bomb = Content.Emit<Bomb>("Bomb")!;
        var block = Content.Emit<Block>("Block")!;
        var chip2 = Content.Emit<Chip>("Chip")!;
        // Set on this clone alone; chip1 and the bomb keep power 0, so the condition power > 0
        // singles out chip2.
        chip2.power = 4;

        // Bomb derives from Chip, so the type filter lets it in. The template filter further down
        // leaves it out.
        Assert.Equal([chip1, bomb, chip2], ILiveContent.GetAll<Chip>());
        Assert.Equal([chip1, bomb, block, chip2], ILiveContent.GetAll<ILiveContent>());
        Assert.Equal([bomb], ILiveContent.GetAll<Bomb>());
        Assert.Equal([chip2], ILiveContent.GetAll<Chip>(c => c.power > 0));
        Assert.Equal([chip1, chip2], ILiveContent.GetAll(original: chipTemplate));
        Assert.Equal([bomb], ILiveContent.GetAll<Chip>(original: bombTemplate));
        Assert.Equal([chip2], ILiveContent.GetAll(c => c.power > 0, chipTemplate));
        Assert.Empty(ILiveContent.GetAll(original: chip1)); // a live copy is nobody's template

        Assert.Equal(3, ILiveContent.Count<Chip>());
        Assert.Equal(2, ILiveContent.Count(original: chipTemplate));
        Assert.Equal(0, ILiveContent.Count(original: chip1));
        Assert.True(ILiveContent.Contains<Block>());
        Assert.True(ILiveContent.Contains(original: bombTemplate));
        Assert.False(ILiveContent.Contains(original: chip1));
        // The type matches, but the bomb's power is 0, so the condition decides.
        Assert.False(ILiveContent.Contains<Bomb>(b => b.power > 0));
    }
}
