/*
 * Checks how a curve turns a time into a value, both for numeric keys and for sprite keys, and
 * that the clip builder turns down impossible input. The numeric cases read one shared curve that
 * mixes the key kinds, while the other tests build short clips of their own. No world or player is
 * needed, since a curve is evaluated directly.
 */
using Matchfall.Engine.Animation;
using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Tests.Animation;

public class ClipCurveTests
{
    /// <summary>
    /// Each key describes the segment that leads into it. At 1.99 the step key still holds 10, and
    /// at 2.5 InQuad gives 0.25, so the value has gone from 20 to 15.
    /// </summary>
    private static readonly ClipCurve _mixed = new("", AnimatedProperty.PositionX,
    [
        new Keyframe(0f, 0f),
        new Keyframe(1f, 10f),
        Keyframe.Step(2f, 20f),
        Keyframe.Eased(3f, 0f, Ease.InQuad),
    ]);

    // time, value: before the first key, a linear segment, a held step, the jump, an eased segment, after the last key
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.99f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(2.5f, 15f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, 0f)]
    public void Keys_blend_linearly_step_or_ease_into_themselves(float time, float expected) =>
        Assert.Equal(expected, _mixed.Evaluate(time), 1e-5f);

    [Fact]
    public void Sprite_keys_hold_until_the_next_key()
    {
        var clip = AnimationClip.Build("Blink", 1f).Sprite("", (0f, "open"), (0.5f, "closed"), (0.6f, "open")).Create();
        var curve = clip.Curves[0];

        // Sprite names cannot be blended, so times just before and exactly on a key pin down the
        // switch. The last read lies past the final key, which keeps holding.
        Assert.Equal("open", curve.EvaluateReference(0.49f));
        Assert.Equal("closed", curve.EvaluateReference(0.5f));
        Assert.Equal("closed", curve.EvaluateReference(0.59f));
        Assert.Equal("open", curve.EvaluateReference(0.9f));
    }

    [Fact]
    public void Authoring_errors_are_refused()
    {
        // No call reaches Create, so the builder step itself must throw. Assert.Throws wants the
        // exact exception type, so a late event and a late key are told apart. The key at 0.8 lies
        // beyond a length of 0.5.
        Assert.Throws<ArgumentException>(() => AnimationClip.Build("Late", 0.5f).Alpha("", (0f, 0f), (0.8f, 1f)));
        Assert.Throws<ArgumentException>(() => AnimationClip.Build("Shuffled", 1f).Alpha("", (0.5f, 0f), (0.2f, 1f)));
        Assert.Throws<ArgumentException>(() => AnimationClip.Build("Empty", 1f).Alpha(""));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Build("Event", 1f).Event(2f, () => { }));
    }
}
