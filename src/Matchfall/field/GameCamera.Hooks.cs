using System.Collections;
using System.Numerics;
using Matchfall.Engine.Routines;

namespace Matchfall.Field;

public sealed partial class GameCamera
{
    /// <summary>Makes the edge bars of a deep level's window while a game camera is awake (a session played without one has no edges).</summary>
    internal static void CreateDeepLevelEdgesIfAwake()
    {
        if (main is not null)
        {
            DeepLevelEdges.Create();
        }
    }

    /// <summary>Puts the awake game camera at once at y = the value's X, orthographic size = its Y (the field then slides in from below); nothing without one.</summary>
    internal static void PlaceIfAwake(Vector2 positionAndSize) => main?.SetPosition(positionAndSize.X, positionAndSize.Y);

    /// <summary>Moves the awake game camera to frame the field; the routine ends when it is there (null: no camera, nothing to wait for).</summary>
    internal static IEnumerator? ShowFieldIfAwake(float speed) => main is { } game ? Until(game.ShowField(speed)) : null;

    /// <summary>Slides the field out; the routine ends when it is out (null: no camera, nothing to wait for).</summary>
    internal static IEnumerator? HideFieldIfAwake() => main is { } game ? Until(game.HideField()) : null;

    /// <summary>Stops the awake game camera's running move (a skipped level).</summary>
    internal static void StopIfAwake() => main?.StopAnimation();

    // The camera runs its own moves; the caller only waits for the one it asked for.
    private static IEnumerator Until(Routine move)
    {
        yield return move;
    }
}
