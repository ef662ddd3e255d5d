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
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Desktop.Showcase;

/// <summary>
/// Plays the acts one after another, for ever: each on a fresh field of its own (a session with
/// five colours and no rule; the acts that show falling hold one in its gravity mode), set off a moment after the chips have popped in, and followed by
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

        var design = Design(act.Rows);
        act.Author?.Invoke(design);
        SessionInfo.current = new SessionInfo(design) { isPlaying = true };
        yield return field.StartRoutine(field.CreateField());
        Outline(field);
        if (Caption.Exists())
        {
            Caption.Text = act.Title;
        }

        Log.Info($"Showcase: {act.Title}");

        yield return new WaitForSeconds(Overture);
        var rule = act.Falls ? Falling(SessionInfo.current) : null;
        act.Fire(static (x, y) => Slot.HasSlot(x, y)!);

        var still = 0f;
        var elapsed = 0f;
        while (still < Quiet && elapsed < LongestAct)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            still = Busy() ? 0f : still + Time.DeltaTime;
        }

        if (rule.Exists())
        {
            rule.SceneObject.Destroy();
        }
    }

    // A rule held in its gravity mode and never run: chips fall as after a move, while no player's
    // move, goal or end of level comes into the act. With no generators the emptied cells stay empty.
    private static LevelRule? Falling(SessionInfo? session)
    {
        if (session is null || Content.Emit<LevelRule>(nameof(MatchThreeSwapRule)) is not { } rule)
        {
            Log.Error("Showcase: no rule to let the chips fall; the act plays without falling.");
            return null;
        }

        rule.mode = PlayingMode.Gravity;
        session.rule = rule;
        return rule;
    }

    private static bool Busy() =>
        ISlotContent.gravityLockers.Count > 0
        || ILiveContent.Contains<ISlotContent>(static c => c.destroying)
        || ILiveContent.Contains<IChip>(static c => c.falling)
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

                var cell = new SlotSettings(new int2(x, rows.Length - 1 - row));
                foreach (var part in cells[x].Split('+'))
                {
                    // A big object ("*Shell") stands on this cell and the ones its shape covers.
                    if (part.StartsWith('*'))
                    {
                        design.bigObjects.Add(new BigObjectSettings { position = cell.position.GetClone(), content = new SlotContent(part[1..], SlotContent.Type.Block) });
                        continue;
                    }

                    cell.content.Add(Piece(part));
                }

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

        // "Name:C#n>x,y": a colour letter, a layer count, a target cell, each optional.
        var target = token.IndexOf('>', StringComparison.Ordinal);
        var targetText = target < 0 ? null : token[(target + 1)..];
        token = target < 0 ? token : token[..target];
        var hash = token.IndexOf('#', StringComparison.Ordinal);
        var layers = hash < 0 ? null : token[(hash + 1)..];
        token = hash < 0 ? token : token[..hash];
        var colon = token.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? token : token[..colon];
        var template = Content.GetPrefab<ISlotContent>(name);
        var content = new SlotContent(name, template is null ? SlotContent.Type.Chip : SlotContent.GetContentType(template));
        if (colon >= 0)
        {
            content["color"].ItemColor = (ItemColor)"RGBYPO".IndexOf(token[colon + 1], StringComparison.Ordinal);
        }

        if (layers is not null)
        {
            content["layer"].Int = int.Parse(layers, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (targetText is not null)
        {
            var xy = targetText.Split(',');
            content["target"].Coordinate = new int2(int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        return content;
    }
}
