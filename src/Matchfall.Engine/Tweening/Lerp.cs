using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tweening;

/// <summary>
/// Blends written as a·(1−t) + b·t rather than a + (b−a)·t: the result is then exactly a at t = 0
/// and exactly b at t = 1, so tweens and keys land on their authored values bit for bit.
/// </summary>
internal static class Lerp
{
    public static float Float(float a, float b, float t) => (a * (1f - t)) + (b * t);

    public static Vector2 Vector(Vector2 a, Vector2 b, float t) => new(Float(a.X, b.X, t), Float(a.Y, b.Y, t));

    public static Color Color(Color a, Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));
}
