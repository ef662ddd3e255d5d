using System.Numerics;

namespace Matchfall.Engine.Hosting;

/// <summary>The running world's screen size, for game code.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => (int)GameWorld.Current.ScreenSize.X;

    /// <summary>Height in pixels.</summary>
    public static int Height => (int)GameWorld.Current.ScreenSize.Y;

    /// <summary>Size in pixels.</summary>
    public static Vector2 Size => GameWorld.Current.ScreenSize;
}
