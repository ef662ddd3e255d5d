using System.Globalization;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Engine.UI;
using Matchfall.Level;

namespace Matchfall.Desktop.Boot;

/// <summary>The columns of the level list: where each sits in a row, its heading, and what it shows of a level.</summary>
internal static class LevelColumns
{
    /// <summary>Width of a row, in canvas units.</summary>
    public const float RowWidth = 920f;

    // Left edge and width of each column, in canvas units from the row's left edge.
    private static readonly (string Title, float X, float Width)[] _columns =
    [
        ("Level", 16f, 110f),
        ("Field", 136f, 130f),
        ("Moves", 276f, 100f),
        ("Colours", 386f, 110f),
        ("Star scores", 506f, 200f),
        ("Rule", 716f, 200f),
    ];

    public static IEnumerable<string> Titles => _columns.Select(column => column.Title);

    /// <summary>What a row shows of <paramref name="design"/>, a text per column.</summary>
    public static string[] Cells(LevelDesign design)
    {
        var c = CultureInfo.InvariantCulture;
        var field = string.Create(c, $"{design.width} × {design.height}");
        if (design.deep)
        {
            field += string.Create(c, $" ↓{design.deepHeight}");
        }

        return
        [
            design.number.ToString(c),
            field,
            design.movesCount.ToString(c),
            design.colorCount.ToString(c),
            string.Create(c, $"{design.firstStarScore} · {design.secondStarScore} · {design.thirdStarScore}"),
            // A rule the registry has no template for yet reads as a dash.
            design.type is { } rule ? rule.Name : "—",
        ];
    }

    /// <summary>Adds a label per column to <paramref name="row"/>, each in its place.</summary>
    public static void AddLabels(UIBuilder row, IReadOnlyList<string> texts, TextStyle style)
    {
        for (var i = 0; i < _columns.Length; i++)
        {
            var (title, x, width) = _columns[i];
            row.Child(title)
                .Anchor(AnchorPreset.LeftStretch)
                .Pivot(0f, 0.5f)
                .Position(x, 0f)
                .Width(width)
                .Label(texts[i], style);
        }
    }
}
