using System.Collections;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Blocks;

/// <summary>
/// A stack of layers with no chip inside; every chip matched right beside it peels one layer, and
/// the last one destroys it. Each layer is a picture of its own (<see cref="layerObjects"/>,
/// element i shows layer i + 1), which bursts into crumbs as the layer goes.
/// </summary>
public sealed class Sandwich : IBlock, ILayered, IDestroyable, INeedToBeSetup, IAuthoredParameters
{
    public SceneObject?[] layerObjects = [];

    /// <summary>The burst each layer leaves as it goes (may be empty).</summary>
    public IEffect? layerEffect;

    [NonSerialized]
    private int _layer = 1;

    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    public int destroyLayerReward => 1;

    public int destroyReward => 3;

    public override bool CanItContainChip() => false;

    public IReadOnlyList<string> RequiredParameters() => ["layer"];

    public int GetLayerCount() => Math.Max(1, layerObjects.Length);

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

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ShowLayers(LayerParameter.FromInfo(info, GetLayerCount()));

    public void OnSetup(Slot slot) => ShowLayers(_layer);

    public void OnChangeLayer(int layer)
    {
        PlayReaction("LayerDown");
        for (var i = layerObjects.Length - 1; i >= Math.Max(0, layer); i--)
        {
            if (layerObjects[i] is not { } visual || !visual.Exists())
            {
                continue;
            }

            // The layer's crumbs burst where it was and play out on their own.
            if (layerEffect is not null && Core.Content.Emit(layerEffect) is { } crumbs)
            {
                crumbs.Transform.Position = visual.Transform.Position;
                crumbs.Play();
            }

            visual.Destroy();
            layerObjects[i] = null;
        }
    }

    public IEnumerator Destroying()
    {
        OnChangeLayer(0);
        sound?.Play("Destroying");
        yield break;
    }

    public override void Serialize(XElement xml) => LayerParameter.Write(xml, _layer);

    public override void Deserialize(XElement xml, SlotContent slotContent) => LayerParameter.Read(xml, slotContent, GetLayerCount());

    private void ShowLayers(int count)
    {
        _layer = count;
        for (var i = layerObjects.Length - 1; i >= count; i--)
        {
            if (layerObjects[i] is { } visual && visual.Exists())
            {
                visual.Destroy();
            }

            layerObjects[i] = null;
        }

        foreach (var visual in layerObjects)
        {
            if (visual.Exists())
            {
                visual.Transform.LocalScale = System.Numerics.Vector2.One;
            }
        }
    }

    private void OnContentGoing(ISlotContent content)
    {
        if (!destroying && slot is { } own && !ReferenceEquals(content, this) && MatchBeside.IsMatchedNextTo(content, own.position))
        {
            own.HitAndScore();
        }
    }
}
