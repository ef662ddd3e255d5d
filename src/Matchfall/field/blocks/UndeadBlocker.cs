using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Blocks;

/// <summary>
/// A cell filled for good: no chip, nothing breaks it, chips fall past it. The blockers of a field
/// are drawn as one merged shape.
/// </summary>
public sealed class UndeadBlocker : IBlock, INeedToBeSetup
{
    public const string RendererTemplate = "UndeadBlockerRenderer";

    public string slotRenderer = RendererTemplate;

    /// <summary>The one renderer of the current field; made by the first blocker placed.</summary>
    public static CellLayerRenderer? renderer;

    public static void ResetStatics() => renderer = null;

    public override bool CanItContainChip() => false;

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

    public void OnSetup(Slot slot) =>
        CellLayerRenderer.Ensure(ref renderer, slotRenderer)?.Rebuild(
            ILiveContent.GetAll<UndeadBlocker>(static b => b.slot.Exists()).Select(static b => b.slot!.position));
}
