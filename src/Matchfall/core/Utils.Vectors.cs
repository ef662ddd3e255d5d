using System.Numerics;

namespace Matchfall.Core;

/// <summary>Vector helpers. Angles are in degrees, counter-clockwise from +x, as the engine's transforms use them.</summary>
public static partial class Utils
{
    /// <summary>The two coordinates of <paramref name="vector"/> that lie on <paramref name="plane"/>.</summary>
    public static Vector2 To2D(this Vector3 vector, Asix2 plane) => plane switch
    {
        Asix2.XZ => new Vector2(vector.X, vector.Z),
        Asix2.YZ => new Vector2(vector.Y, vector.Z),
        _ => new Vector2(vector.X, vector.Y),
    };

    /// <summary>A point of <paramref name="plane"/>, with <paramref name="depth"/> on the axis the plane leaves out.</summary>
    public static Vector3 To3D(this Vector2 vector, Asix2 plane, float depth = 0f) => plane switch
    {
        Asix2.XZ => new Vector3(vector.X, depth, vector.Y),
        Asix2.YZ => new Vector3(depth, vector.X, vector.Y),
        _ => new Vector3(vector.X, vector.Y, depth),
    };

    /// <summary>Component-wise product.</summary>
    public static Vector2 Scale(this Vector2 vector, Vector2 scale) => vector * scale;

    /// <summary><paramref name="vector"/> turned <paramref name="angle"/> degrees counter-clockwise.</summary>
    public static Vector2 Rotate(this Vector2 vector, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    /// <summary>The direction of <paramref name="vector"/> in degrees, in (−180, 180]; 0 for the zero vector.</summary>
    public static float Angle(this Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * (180f / MathF.PI);
}
