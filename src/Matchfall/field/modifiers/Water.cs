using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Modifiers;

/// <summary>
/// Marks a cell as water: at the end of every move the chips standing in water sink (the water
/// reaction). The water of a field is drawn as one merged pool under the chips.
/// </summary>
public sealed class Water : ISlotModifier, INeedToBeSetup
{
    public const string RendererTemplate = "WaterRenderer";

    public string slotRenderer = RendererTemplate;

    /// <summary>The splash the water reaction plays over each cell whose chip sinks.</summary>
    public IEffect? waveEffect;

    /// <summary>The one pool of the current field.</summary>
    public static CellLayerRenderer? renderer;

    public static void ResetStatics() => renderer = null;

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
            ILiveContent.GetAll<Water>(static w => w.slot.Exists()).Select(static w => w.slot!.position));

    public override IEnumerable<string> GetAnimationNames() => ["Drop"];

    public override IEnumerable<string> GetSoundNames() => ["Drop"];
}
