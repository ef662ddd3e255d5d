using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Session;

namespace Matchfall.Field;

/// <summary>
/// The two horizontal bars that mark the top and the bottom of a deep level's visible window: put
/// in place when the level starts, they glide after the window whenever it moves, and hide when
/// the level ends. Made by the session when it bakes a deep level; killed with the field.
/// </summary>
public sealed class DeepLevelEdges : ILiveContent
{
    /// <summary>Bar speed, in cells a second.</summary>
    public const float EdgeSpeed = 9f;

    /// <summary>The bar on the upper border of the window's top row.</summary>
    public Transform? top;

    /// <summary>The bar on the lower border of the window's bottom row.</summary>
    public Transform? bottom;

    [NonSerialized]
    private Engine.Routines.Routine? _edges;

    /// <summary>Makes the edge bars of the registry's template, when it has one.</summary>
    public static void Create()
    {
        if (Core.Content.GetPrefab<DeepLevelEdges>() is { } template)
        {
            Core.Content.Emit(template);
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        Project.onLevelStart.Add(StartEdges);
        Project.onLevelEnd.Add(OnLevelEnd);
    }

    public override void OnKill()
    {
        Project.onLevelStart.Remove(StartEdges);
        Project.onLevelEnd.Remove(OnLevelEnd);
        base.OnKill();
    }

    /// <summary>Stops following the window and hides both bars.</summary>
    public void OnLevelEnd()
    {
        StopRoutine(_edges);
        _edges = null;
        top?.SceneObject.SetActive(false);
        bottom?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Moves <paramref name="edge"/> to row <paramref name="target"/> (its lower border, at x = 0):
    /// at once, or by at most one frame's step of <see cref="EdgeSpeed"/> cells a second of real
    /// time. True when it is there.
    /// </summary>
    public static bool MoveEdge(Transform edge, float target, bool immediate)
    {
        var goal = new Vector2(0f, target * Tuning.slot_offset);
        if (immediate)
        {
            edge.LocalPosition = goal;
            return true;
        }

        var d = goal - edge.LocalPosition;
        var step = Time.UnscaledDeltaTime * EdgeSpeed * Tuning.slot_offset;
        var distance = d.Length();
        edge.LocalPosition = distance <= step || distance == 0f ? goal : edge.LocalPosition + d / distance * step;
        return edge.LocalPosition == goal;
    }

    private void StartEdges()
    {
        if (top is null || bottom is null || SessionInfo.current is not { } session)
        {
            return;
        }

        var width = session.design.width * Tuning.slot_offset;
        foreach (var bar in new[] { top, bottom })
        {
            bar.SceneObject.SetActive(true);
            if (bar.SceneObject.GetComponent<DeepEdgeRenderer>() is { } renderer)
            {
                renderer.Width = width;
            }
        }

        StopRoutine(_edges);
        _edges = StartRoutine(Edges(session, top, bottom));
    }

    private static IEnumerator Edges(SessionInfo session, Transform top, Transform bottom)
    {
        var window = Window(session);
        MoveEdge(top, window.Up + 1, true);
        MoveEdge(bottom, window.Down, true);
        while (true)
        {
            if (Window(session) == window)
            {
                yield return null;
                continue;
            }

            while (true)
            {
                var now = Window(session);
                var topThere = MoveEdge(top, now.Up + 1, false);
                var bottomThere = MoveEdge(bottom, now.Down, false);
                if (topThere && bottomThere)
                {
                    window = now;
                    break;
                }

                yield return null;
            }
        }
    }

    // The window by value: the session's area object is changed in place.
    private static (int X, int Down, int Width, int Up) Window(SessionInfo session)
    {
        var area = session.activeArea;
        return (area.position.x, area.down, area.width, area.up);
    }
}
