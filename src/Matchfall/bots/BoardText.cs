using System.Text;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Bots;

/// <summary>
/// The field as text rows, the top row first: a cell is "." without a slot, "_" when empty, else
/// its contents joined by "+" in the slot's order (block, chip, modifiers), each its template name,
/// with ":" and the colour's name for a coloured content and "#" and the layers left for a layered
/// one ("LockBlock:Red#5", "Sandwich#2"), and ">" and the target cell for a teleport ("Teleport>3,0").
/// </summary>
public static class BoardText
{
    public static List<string> Rows(LevelDesign design)
    {
        var area = design.area;
        var rows = new List<string>(area.size.y);
        var row = new StringBuilder();
        for (var y = area.position.y + area.size.y - 1; y >= area.position.y; y--)
        {
            row.Clear();
            for (var x = area.position.x; x < area.position.x + area.size.x; x++)
            {
                if (x > area.position.x)
                {
                    row.Append(' ');
                }

                row.Append(Cell(Slot.HasSlot(x, y)));
            }

            rows.Add(row.ToString());
        }

        return rows;
    }

    public static string Cell(Slot? slot)
    {
        if (slot is null)
        {
            return ".";
        }

        var parts = slot.Content().Select(Part).ToList();
        return parts.Count == 0 ? "_" : string.Join('+', parts);
    }

    private static string Part(ISlotContent content)
    {
        var name = content.original?.Name ?? content.Name;
        var token = content is IColored colored ? $"{name}:{colored.color}" : name;
        token = content is ILayered layered ? $"{token}#{layered.layer}" : token;
        return content is Field.Modifiers.Teleport { target: not null } teleport ? $"{token}>{teleport.target_postion.x},{teleport.target_postion.y}" : token;
    }
}
