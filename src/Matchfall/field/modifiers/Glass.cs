using System.Collections;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Goals;
using Matchfall.Level;

namespace Matchfall.Field.Modifiers;

/// <summary>
/// One to three panes of glass under a cell's chip: every hit on the cell breaks one, the last one
/// goes. It exists for a collection goal that counts it, once per glass (not per pane).
/// </summary>
public sealed class Glass : ISlotModifier, ILayered, IDestroyable, IGoalExclusive, INeedToBeSetup, IAuthoredParameters
{
    public const int MaxLayers = 3;

    /// <summary>The panes, one per layer: pane i shows while more than i layers are left.</summary>
    public SceneObject?[] panes = [];

    [NonSerialized]
    private int _layer = 1;

    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    public int destroyLayerReward => 0;

    public int destroyReward => 3;

    public int GetLayerCount() => MaxLayers;

    public IReadOnlyList<string> RequiredParameters() => [LayerParameter.Name];

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is CollectionGoal collection && EqualContent(collection.target);

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => ShowPanes(_layer = LayerParameter.FromInfo(info, MaxLayers));

    public void OnSetup(Slot slot) => ShowPanes(_layer);

    public void OnChangeLayer(int layer)
    {
        PlayReaction("LayerDown");
        ShowPanes(layer);
    }

    public IEnumerator Destroying()
    {
        ShowPanes(0);
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    public override void Serialize(XElement xml) => LayerParameter.Write(xml, _layer);

    public override void Deserialize(XElement xml, SlotContent slotContent) => LayerParameter.Read(xml, slotContent, MaxLayers);

    private void ShowPanes(int count)
    {
        for (var i = 0; i < panes.Length; i++)
        {
            if (panes[i].Exists())
            {
                panes[i]!.SetActive(i < count);
            }
        }
    }
}
