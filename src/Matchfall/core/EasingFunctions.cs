/*
 * Computes stateless easing curves from a float t: the polynomial ones share the power helpers at
 * the end and do not clamp t, while the elastic ones return exactly 0 or 1 outside the open
 * interval.
 */
namespace Matchfall.Core;

/// <summary>
/// The standard easing curves, each mapping t in 0…1 to progress (0 at t = 0, 1 at t = 1; the
/// elastic ones overshoot in between). The game moves things with <see cref="easeInOutQuad"/>.
/// </summary>
public static class EasingFunctions
{
    /// <summary>
    /// Radians per unit of 10t, not a length of time: one full wave spans 3 units, or 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float linear(float t) => t;

    public static float easeInQuad(float t) => t * t;

    public static float easeOutQuad(float t) => t * (2f - t);

    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so the switch has no jump; t = 0.75 gives 2.5 * 0.75 - 1 =
    /// 0.875.
    /// </summary>
    public static float easeInOutQuad(float t) => t < 0.5f ? 2f * t * t : (4f - 2f * t) * t - 1f;

    public static float easeInCubic(float t) => t * t * t;

    public static float easeOutCubic(float t) => Cube(t - 1f) + 1f;

    public static float easeInOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f + 4f * Cube(t - 1f);

    public static float easeInQuart(float t) => t * t * t * t;

    /// <summary>
    /// An even power drops the sign of t - 1, so it is subtracted here, where the cubic adds.
    /// </summary>
    public static float easeOutQuart(float t) => 1f - Fourth(t - 1f);

    public static float easeInOutQuart(float t) => t < 0.5f ? 8f * Fourth(t) : 1f - 8f * Fourth(t - 1f);

    public static float easeInQuint(float t) => Fourth(t) * t;

    public static float easeOutQuint(float t) => 1f + Fourth(t - 1f) * (t - 1f);

    public static float easeInOutQuint(float t) => t < 0.5f ? 16f * Fourth(t) * t : 1f + 16f * Fourth(t - 1f) * (t - 1f);

    public static float easeInElastic(float t) => t switch
    {
        <= 0f => 0f,
        >= 1f => 1f,
        _ => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
    };

    /// <summary>
    /// Without the end cases the decaying wave would stop near 1.0005 at t = 1.
    /// </summary>
    public static float easeOutElastic(float t) => t switch
    {
        <= 0f => 0f,
        >= 1f => 1f,
        _ => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
    };

    /// <summary>
    /// At t = 0.5 the sine is -1 and the power 1, so both halves meet at 0.5.
    /// </summary>
    public static float easeInOutElastic(float t) => t switch
    {
        <= 0f => 0f,
        >= 1f => 1f,
        < 0.5f => -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f,
        _ => MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
    };

    private static float Cube(float v) => v * v * v;

    private static float Fourth(float v) => v * v * v * v;
}
