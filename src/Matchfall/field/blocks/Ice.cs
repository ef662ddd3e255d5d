using System.Collections;
using Matchfall.Contents;
using Matchfall.Contents.Chips;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Blocks;

/// <summary>
/// Freezes the chip of its cell in place (a cell with a block hands no chip on) and shields it
/// from hits; one hit breaks it, and a chip matched right beside it delivers that hit. The ice of
/// a field is drawn as one merged sheet. After a move that broke no ice, the ice reaction grows a
/// new one next to the old.
/// </summary>
public sealed class Ice : IBlock, ISounded, IDestroyable, INeedToBeSetup
{
    public const string RendererTemplate = "IceRenderer";

    /// <summary>The template of the renderer that draws all ice of the field as one sheet.</summary>
    public string slotRenderer = RendererTemplate;

    /// <summary>The one renderer of the current field; made by the first ice, gone with the field.</summary>
    public static CellLayerRenderer? renderer;

    /// <summary>Some ice was broken since the ice reaction last looked.</summary>
    public static bool crushed;

    public int destroyReward => 1;

    public static void ResetStatics()
    {
        renderer = null;
        crushed = false;
    }

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.Add(OnContentGoing);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.Remove(OnContentGoing);
        base.OnKill();
    }

    // Authored ice: the first of the field draws the sheet over every cell the level gives ice.
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (renderer.Exists())
        {
            return;
        }

        var name = (original ?? SceneObject).Name;
        CellLayerRenderer.Ensure(ref renderer, slotRenderer)?.Rebuild(
            SessionHooks.Design()?.slots.Where(s => s.content.Exists(c => c.name == name)).Select(static s => s.position) ?? []);
    }

    // Grown during play: the sheet takes the new cell once the ice has appeared.
    public void OnSetup(Slot slot) => StartRoutine(JoinSheetWhenGrown());

    public IEnumerator Destroying()
    {
        crushed = true;
        Rebuild(slotRenderer);
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    /// <summary>Draws the sheet over every live ice that is not breaking, at the end of the frame.</summary>
    public static void Rebuild(string template = RendererTemplate) => CellLayerRenderer.Ensure(ref renderer, template)?.RebuildLate(LiveCells);

    private static IEnumerable<int2> LiveCells() =>
        ILiveContent.GetAll<Ice>(static i => !i.destroying && i.slot.Exists()).Select(static i => i.slot!.position);

    private IEnumerator JoinSheetWhenGrown()
    {
        while (animator is { } playing && playing.IsPlaying())
        {
            yield return null;
        }

        Rebuild(slotRenderer);
    }

    private void OnContentGoing(ISlotContent content)
    {
        if (destroying || ReferenceEquals(content, this) || content is StoneChip || slot is not { } own
            || !MatchBeside.IsMatchedNextTo(content, own.position))
        {
            return;
        }

        own.HitAndScore();
    }
}
