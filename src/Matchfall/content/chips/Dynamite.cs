using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Contents.Chips;

/// <summary>
/// A coloured chip carrying a countdown of moves. Any hit it takes (a match of its colour, a blast)
/// defuses it at once; when the countdown reaches 0 the dynamite reaction spends every move left
/// and sets it off, and the level is lost.
/// </summary>
public sealed class Dynamite : IChip, IColored, ILayered, IDestroyable, INeedToBeSetup, IGeneratedWithProbability, IAuthoredParameters
{
    public const int MaxLayers = 99;

    // The warning shows below this many moves.
    private const int WarningBelow = 4;

    public IEffect? explosionEffect;

    /// <summary>Shows the moves left.</summary>
    public TextRenderer? counter;

    /// <summary>A dynamite made during play starts with a count from this range.</summary>
    public IntRange randomLayerRange = new(5, 10);

    /// <summary>Shown while fewer than four moves are left.</summary>
    public SceneObject? warningObject;

    [NonSerialized]
    private int _layer = 1;

    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    public int destroyLayerReward => 0;

    public int destroyReward => 1;

    public int GetLayerCount() => MaxLayers;

    public IReadOnlyList<string> RequiredParameters() => [LayerParameter.Name];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        ChipColors.SetupFromInfo(this, info);
        _layer = LayerParameter.FromInfo(info, MaxLayers);
        OnChangeLayer(_layer);
    }

    public void OnSetup(Slot slot)
    {
        ChipColors.SetupAtRandom(this);
        _layer = URandom.main.Range(randomLayerRange);
        OnChangeLayer(_layer);
    }

    public void OnChangeLayer(int layer)
    {
        if (counter.Exists())
        {
            counter.Text = Math.Max(0, layer).ToString(CultureInfo.InvariantCulture);
        }

        if (warningObject.Exists())
        {
            warningObject.SetActive(layer < WarningBelow);
        }
    }

    /// <summary>Any accepted hit defuses it at once instead of taking one off its count.</summary>
    public override int Hit(HitContext context)
    {
        var count = _layer;
        _layer = 1;
        var score = base.Hit(context);
        if (!destroying)
        {
            _layer = count;
        }

        return score;
    }

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(1);
        sound?.Play("Destroying");
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    /// <summary>The countdown ran out: it goes off where it stands.</summary>
    public void Explosion()
    {
        PlayReaction("Explosion");
        Explode(Transform.Position, 10f, 60f);
        if (explosionEffect is not null && Core.Content.Emit(explosionEffect) is { } effect)
        {
            effect.Transform.Position = Transform.Position;
            if (color.IsPhysicalColor())
            {
                effect.Repaint(color);
            }

            effect.Play();
        }
    }

    public override void Serialize(XElement xml)
    {
        ChipColors.Write(xml, color);
        LayerParameter.Write(xml, _layer);
    }

    public override void Deserialize(XElement xml, SlotContent slotContent)
    {
        ChipColors.Read(xml, slotContent);
        LayerParameter.Read(xml, slotContent, MaxLayers);
    }

    public override IEnumerable<string> GetAnimationNames() => base.GetAnimationNames().Append("Explosion");
}
