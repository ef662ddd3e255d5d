using System.Numerics;

namespace Matchfall.Engine.UI;

/// <summary>
/// What a pointer handler is told. One instance is reused for every event, so handlers must
/// copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (top-left origin, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (positive: scroll up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element the pointer is over (the front-most raycast target), or null.</summary>
    public UIRect? Target { get; internal set; }

    /// <summary>True once the press has turned into a drag.</summary>
    public bool IsDragging { get; internal set; }
}
