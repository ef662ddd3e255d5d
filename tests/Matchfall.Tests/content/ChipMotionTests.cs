using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents;

public sealed class ChipMotionTests : FieldTest
{
    // At its top speed a chip moves 16/60 of a unit a frame, more than twice the distance at which
    // it counts as arrived (the square root of the frame time): from 0.4 above the centre it would
    // step to 0.133 above, then 0.133 below, then above again, and never land.
    [Fact]
    public void A_fast_chip_whose_step_would_pass_its_slot_centre_lands_instead_of_bouncing_round_it()
    {
        Test.Build("""
            R
            G
            """);
        var chip = Test[0, 1].chip!;
        chip.velocity = 16f;
        chip.Transform.LocalPosition = new Vector2(0f, 0.4f);

        Test.StepUntilIdle(maxFrames: 120);

        Assert.Equal(Vector2.Zero, chip.Transform.LocalPosition);
        Assert.False(chip.falling);
        Assert.Equal("R\nG\n", Test.Board());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chip_whose_destruction_began_on_its_way_does_not_play_its_landing(bool destroying)
    {
        var shots = new List<string>();
        ContentReactionHooks.Shot = shots.Add;
        Test.Template<TestChip>(TestField.Chip).SceneObject.AddComponent<ContentSound>().clips = [new ContentSound.Sound("Landing", "land")];
        Test.Build("""
            R
            G
            """);
        var chip = (TestChip)Test[0, 1].chip!;
        chip.destroyFrames = 120;
        chip.toLand = true;
        chip.velocity = 0.01f;
        chip.Transform.LocalPosition = new Vector2(0f, 0.12f); // close enough for the final approach, which takes some ten frames
        Test.Host.Step(2);
        Assert.True(chip.falling && chip.Transform.LocalPosition.Y is > 0f and < 0.12f);
        if (destroying)
        {
            Test[0, 1].Hit(new HitContext(HitReason.Unknown));
        }

        Test.Host.Step(30);

        Assert.Equal(destroying ? [] : ["land"], shots);
    }
}
