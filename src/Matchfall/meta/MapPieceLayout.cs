using System.Numerics;

namespace Matchfall.Meta;

/// <summary>
/// The authored shape of one kind of location piece: its theme (which names its landscape), its
/// height and the button slots along its road, in the piece's own units (origin at its centre,
/// y up, <see cref="Width"/> wide). The joining points sit at the middle of its bottom and top.
/// </summary>
public sealed record MapPieceLayout(string Theme, float Height, IReadOnlyList<Vector2> Slots)
{
    /// <summary>Every piece is as wide as the map: 1920 design pixels.</summary>
    public const float Width = 19.2f;

    /// <summary>The template name of pieces of this kind.</summary>
    public string TemplateName => "MapLocation" + Theme;

    /// <summary>The bottom joining point.</summary>
    public Vector2 Bottom => new(0f, -Height * 0.5f);

    /// <summary>The top joining point.</summary>
    public Vector2 Top => new(0f, Height * 0.5f);
}
