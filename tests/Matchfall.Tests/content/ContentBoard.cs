using System.Text;
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents;

/// <summary>
/// Text boards of the game's own chips and bombs (the format of <see cref="TestField"/>: rows
/// top first, cells joined by <c>+</c>), read back the same way.
/// </summary>
/// <remarks>
/// Cells: <c>.</c> no slot, <c>_</c> an empty slot, <c>R G B Y P O</c> a <see cref="SimpleChip"/>
/// of that colour, <c>#</c> a one-layer <see cref="TestBlock"/> (<c>#2</c>…<c>#9</c> for more
/// layers), <c>m</c> a <see cref="TestModifier"/>, and any other token a template by name, with a colour after a colon:
/// <c>SimpleBomb:R</c>, <c>NodeBomb</c>, with a layer count after <c>#</c> (<c>Sandwich#2</c>,
/// <c>LockBlock:R#5</c>; written back for every layered content) and a target cell after <c>></c>
/// (<c>Teleport>3,0</c>).
/// </remarks>
public static class ContentBoard
{
    private const string Colours = "RGBYPO";

    public static LevelDesign Parse(string board)
    {
        var rows = board.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(static row => row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
        var design = new LevelDesign { fieldSize = new int2(rows.Max(static r => r.Length), rows.Length) };
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var token = rows[row][x];
                if (token == ".")
                {
                    continue;
                }

                var cell = new SlotSettings(new int2(x, rows.Length - 1 - row));
                if (token != "_")
                {
                    cell.content.AddRange(token.Split('+').Select(ContentOf));
                }

                design.slots.Add(cell);
            }
        }

        return design;
    }

    /// <summary>The live field as a board of <paramref name="size"/>, top row first.</summary>
    public static string Read(int2 size)
    {
        var text = new StringBuilder();
        for (var y = size.y - 1; y >= 0; y--)
        {
            var cells = Enumerable.Range(0, size.x).Select(x => Cell(Slot.HasSlot(x, y)));
            text.Append(string.Join(' ', cells)).Append('\n');
        }

        return text.ToString();
    }

    public static ItemColor Colour(char letter) => (ItemColor)Colours.IndexOf(letter, StringComparison.Ordinal);

    private static string Cell(Slot? slot)
    {
        if (slot is null)
        {
            return ".";
        }

        var parts = slot.Content().Select(Token).ToList();
        return parts.Count == 0 ? "_" : string.Join('+', parts);
    }

    private static string Token(ISlotContent content) => content switch
    {
        TestBlock { layers: > 1 } block => "#" + block.layers,
        TestBlock => "#",
        TestModifier => "m",
        SimpleChip { color: var c } when c.IsPhysicalColor() => Colours[(int)c].ToString(),
        SimpleChip => "?",
        IColored { color: var c } and ILayered { layer: var l } when c.IsPhysicalColor() => $"{content.Name}:{Colours[(int)c]}#{l}",
        IColored { color: var c } when c.IsPhysicalColor() => $"{content.Name}:{Colours[(int)c]}",
        ILayered { layer: var l } => $"{content.Name}#{l}",
        _ => content.Name,
    };

    private static SlotContent ContentOf(string part)
    {
        if (part.Length == 1 && Colours.Contains(part[0], StringComparison.Ordinal))
        {
            return Coloured(new SlotContent("SimpleChip", SlotContent.Type.Chip), part[0]);
        }

        if (part == "#" || (part.Length == 2 && part[0] == '#' && char.IsAsciiDigit(part[1])))
        {
            var block = new SlotContent(TestField.Block, SlotContent.Type.Block);
            block["layer"].Int = part.Length == 2 ? part[1] - '0' : 1;
            return block;
        }

        if (part == "m")
        {
            return new SlotContent(TestField.Modifier, SlotContent.Type.Modifier);
        }

        // A layer count after '#' ("Sandwich#2", "LockBlock:R#5"), a target cell after '>' ("Teleport>3,0").
        SlotContent? layered = null;
        var hash = part.IndexOf('#', StringComparison.Ordinal);
        if (hash > 0)
        {
            var count = int.Parse(part[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            part = part[..hash];
            layered = new SlotContent();
            layered["layer"].Int = count;
        }

        var arrow = part.IndexOf('>', StringComparison.Ordinal);
        int2? target = null;
        if (arrow > 0)
        {
            var xy = part[(arrow + 1)..].Split(',');
            target = new int2(int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
            part = part[..arrow];
        }

        var colon = part.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? part : part[..colon];
        var template = Matchfall.Core.Content.GetPrefab<ISlotContent>(name);
        var content = new SlotContent(name, template is null ? SlotContent.Type.Chip : SlotContent.GetContentType(template));
        if (layered is not null)
        {
            content.parameters.AddRange(layered.parameters);
        }

        if (target is { } cell)
        {
            content["target"].Coordinate = cell;
        }

        return colon < 0 ? content : Coloured(content, part[colon + 1]);
    }

    private static SlotContent Coloured(SlotContent content, char letter)
    {
        if (!Colours.Contains(letter, StringComparison.Ordinal))
        {
            throw new FormatException($"'{letter}' is not a colour of a content board.");
        }

        content["color"].ItemColor = Colour(letter);
        return content;
    }
}
