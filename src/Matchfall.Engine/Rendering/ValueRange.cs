using Matchfall.Engine.Randomness;

namespace Matchfall.Engine.Rendering;

/// <summary>A closed range of floats that effects pick values from (named apart from the game's own text-parsable FloatRange).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static ValueRange Constant(float value) => new(value, value);

    /// <summary>A uniform value of the range, drawn from <paramref name="random"/>.</summary>
    public float Pick(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
