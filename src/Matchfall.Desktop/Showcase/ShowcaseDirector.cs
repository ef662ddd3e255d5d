/*
 * Runs the showcase as one endless routine: Start launches Loop, which waits for Play to finish
 * each act before the next. Play clears the old field, installs a new session, has FieldAssistant
 * build the cells, fires the act and then polls Busy every frame. Design and Piece turn an act's
 * text rows into the level the session holds. The session, the slots and the live content are
 * static state, so one field is played at a time.
 */
using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Desktop.Showcase;

/// <summary>
/// Plays the acts one after another, for ever: each on a fresh field of its own (a session with
/// five colours and no rule), set off a moment after the chips have popped in, and followed by
/// the next once the field has been still for a while.
/// </summary>
internal sealed class ShowcaseDirector : Component
{
    private const float Overture = 0.8f;
    private const float Quiet = 0.7f;
    /// <summary>
    /// Counted in seconds from the firing, so an act that never settles cannot hold up the loop.
    /// </summary>
    private const float LongestAct = 10f;

    /// <summary>
    /// Has to be set before the routine starts, as Play uses it unchecked; the caption may be
    /// missing.
    /// </summary>
    public FieldAssistant? Field { get; set; }

    public TextRenderer? Caption { get; set; }

    protected override void Start() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            foreach (var act in ShowcaseActs.All)
            {
                yield return Play(act);
            }
        }
    }

    private IEnumerator Play(ShowcaseAct act)
    {
        var field = Field!;
        field.RemoveField();
        yield return null;

        // CreateField takes no arguments, so the session with its design has to be in place before
        // it runs.
        SessionInfo.current = new SessionInfo(Design(act.Rows)) { isPlaying = true };
        yield return field.StartRoutine(field.CreateField());
        Outline(field);
        if (Caption.Exists())
        {
            Caption.Text = act.Title;
        }

        Log.Info($"Showcase: {act.Title}");

        yield return new WaitForSeconds(Overture);
        // The lookup finds a slot for each act because With fills the whole field and leaves no
        // cell out.
        act.Fire(static (x, y) => Slot.HasSlot(x, y)!);

        var still = 0f;
        var elapsed = 0f;
        while (still < Quiet && elapsed < LongestAct)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            // One busy frame starts the count again, so 0.7 s must pass without a break: an act
            // busy for its first 1.2 s ends at about 1.9 s.
            still = Busy() ? 0f : still + Time.DeltaTime;
        }
    }

    /// <summary>
    /// Any one sign is enough. A new kind of effect that shows none of them would count as still.
    /// </summary>
    private static bool Busy() =>
        ISlotContent.gravityLockers.Count > 0
        || ILiveContent.Contains<ISlotContent>(static c => c.destroying)
        || ILiveContent.Contains<StrikeEffect>(static s => s.isFlying);

    // The cells' background and outline, drawn by the game's slot renderer.
    private static void Outline(FieldAssistant field)
    {
        if (field.sceneFolder is not { } folder || Content.Emit<SlotRenderer>("SlotRenderer") is not { } renderer)
        {
            return;
        }

        renderer.Transform.SetParent(folder.Transform, worldPositionStays: false);
        renderer.Transform.LocalPosition = Vector2.Zero;
        // Reads the slots present now, so this has to come after the field is complete.
        renderer.Rebuild(Slot.all.Keys);
    }

    private static LevelDesign Design(string[] rows)
    {
        var design = new LevelDesign { fieldSize = new int2(ShowcaseActs.Width, ShowcaseActs.Height), colorCount = 5 };
        for (var row = 0; row < rows.Length; row++)
        {
            var cells = rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < cells.Length; x++)
            {
                if (cells[x] == ".")
                {
                    continue;
                }

                // Undoes the flip made by ShowcaseActs.With: of seven rows, row 0 becomes y = 6
                // and row 6 becomes y = 0.
                var cell = new SlotSettings(new int2(x, rows.Length - 1 - row));
                cell.content.Add(Piece(cells[x]));
                design.slots.Add(cell);
            }
        }

        return design;
    }

    private static SlotContent Piece(string token)
    {
        if (token == "o")
        {
            return new SlotContent("SimpleChip", SlotContent.Type.Chip);
        }

        var colon = token.IndexOf(':', StringComparison.Ordinal);
        var content = new SlotContent(colon < 0 ? token : token[..colon], SlotContent.Type.Chip);
        if (colon >= 0)
        {
            // The letter's place in the string is cast to ItemColor, so the string must keep the
            // enum's order: "SimpleBomb:R" gives 0 and "RocketChip:O" gives 5.
            content["color"].ItemColor = (ItemColor)"RGBYPO".IndexOf(token[colon + 1], StringComparison.Ordinal);
        }

        return content;
    }
}
