using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Extensions;

/// <summary>
/// Gives cells their own directions of fall ("Right", "Top", "Left", "Bottom" per cell entry); a
/// cell without an entry keeps its chip where it is. Arrows on the field show the directions.
/// </summary>
public sealed class AntiGravitation : ILevelExtension
{
    /// <summary>Draws an arrow per direction of fall (may be absent headless).</summary>
    public GravityArrows? arrows;

    public override void Setup(LevelExtensionInfo info)
    {
        var shown = new List<(int2 Cell, Side Side)>();
        foreach (var slot in Slot.all.Values)
        {
            var entry = info.GetSlot(slot.position);
            slot.falling.Clear();
            if (entry is not null)
            {
                foreach (var side in Utils.straightSides)
                {
                    var key = side.ToString();
                    if (entry.HasParameter(key) && entry[key].Bool)
                    {
                        slot.falling[side] = null;
                        shown.Add((slot.position, side));
                    }
                }
            }

            slot.CulculateFallingSlot();
        }

        if (arrows.Exists())
        {
            arrows.Show(shown);
        }
    }
}
