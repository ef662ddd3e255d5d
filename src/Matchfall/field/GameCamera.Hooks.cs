using System.Collections;
using System.Numerics;
using Matchfall.Engine.Routines;
using Matchfall.Session;

namespace Matchfall.Field;

public sealed partial class GameCamera
{
    // The session's camera hooks, bound to whichever game camera is awake when they are called.
    private static void Connect()
    {
        SessionServiceHooks.PlaceCamera = Place;
        SessionServiceHooks.ShowField = Show;
        SessionServiceHooks.HideField = Hide;
        SessionServiceHooks.StopCamera = Stop;
        SessionServiceHooks.CreateDeepLevelEdges = DeepLevelEdges.Create;
    }

    // The rule hands (y, size): the field then slides in from below.
    private static void Place(Vector2 positionAndSize) => main?.SetPosition(positionAndSize.X, positionAndSize.Y);

    private static IEnumerator? Show(float speed) => main is { } game ? Until(game.ShowField(speed)) : null;

    private static IEnumerator? Hide() => main is { } game ? Until(game.HideField()) : null;

    private static void Stop() => main?.StopAnimation();

    // The camera runs its own moves; the caller only waits for the one it asked for.
    private static IEnumerator Until(Routine move)
    {
        yield return move;
    }
}
