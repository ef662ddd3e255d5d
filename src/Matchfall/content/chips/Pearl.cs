using System.Collections;
using Matchfall.Core;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Contents.Chips;

/// <summary>
/// The wildcard: its colour is always <see cref="ItemColor.Universal"/>, so it matches every chip
/// colour. While a chain is drawn from it, it takes on the chain's colour.
/// </summary>
public sealed class Pearl : IChip, IColored, IDestroyable, IGeneratedWithProbability, IShuffled
{
    public ItemColor color
    {
        get => ItemColor.Universal;
        set
        {
        }
    }

    public int destroyReward => 1;

    public override void OnPress()
    {
        base.OnPress();
        Project.onStackCountChanged.Add(Retint);
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        Project.onStackCountChanged.Remove(Retint);
        Tint(ItemColor.Universal);
    }

    public override void OnKill()
    {
        Project.onStackCountChanged.Remove(Retint);
        base.OnKill();
    }

    public IEnumerator Destroying()
    {
        OnUnpress();
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    private void Retint() => Tint(SessionInfo.current?.rule is IChainRule chain ? chain.ChainColor() : ItemColor.Universal);

    private void Tint(ItemColor tint)
    {
        var parts = new List<IColorTinted>();
        SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            part.SetColor(tint);
        }
    }
}
