using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Modifiers;

/// <summary>
/// One to three layers of dirt on a cell. A plain hit on the cell never cleans it: a layer comes
/// off only when a group hit (a matched line, a blast) covers the dirt and also a cleaner cell, so
/// clean cells spread into dirty ones. Dirt is drawn as merged sheets, a thicker sheet over the
/// thinner, one per layer count.
/// </summary>
public sealed class Dirt : ISlotModifier, ILayered, IDestroyable, INeedToBeSetup, IAuthoredParameters
{
    public const string RendererTemplate = "DirtRenderer";

    public const int MaxLayers = 3;

    // How far each thicker sheet is raised over the one below it, in world units.
    private const float SheetStep = 0.02f;

    public string slotRenderer = RendererTemplate;

    /// <summary>The sheets of the current field, by layer count 1…3.</summary>
    public static Dictionary<int, CellLayerRenderer>? renderers;

    /// <summary>Cleanings owed and not yet applied.</summary>
    [NonSerialized]
    public int clean;

    [NonSerialized]
    private int _layer = 1;

    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    public int destroyLayerReward => 0;

    public int destroyReward => 3;

    /// <summary>
    /// At most this many cells show the dust of a layer coming off in one frame: a blast over a
    /// field of dirt cleans dozens of cells at once, and a burst each would cost more than the frame has.
    /// </summary>
    public const int LayerBurstsPerFrame = 8;

    // The frame whose sheets are already due to be redrawn: a blast that cleans many cells asks once.
    private static int _rebuildFrame = -1;

    // Bursts shown in the frame _burstFrame.
    private static int _burstFrame = -1;
    private static int _bursts;

    public static void ResetStatics()
    {
        renderers = null;
        _rebuildFrame = -1;
        _burstFrame = -1;
        _bursts = 0;
    }

    public int GetLayerCount() => MaxLayers;

    public IReadOnlyList<string> RequiredParameters() => [LayerParameter.Name];

    public override void Initialize()
    {
        base.Initialize();
        Project.onHitSolution.Add(OnHitSolution);
    }

    public override void OnKill()
    {
        Project.onHitSolution.Remove(OnHitSolution);
        base.OnKill();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        _layer = LayerParameter.FromInfo(info, MaxLayers);
        StartRoutine(DrawWhenSettled(rebuild: false));
    }

    public void OnSetup(Slot slot) => StartRoutine(DrawWhenSettled(rebuild: true));

    /// <summary>Applies only the cleanings owed; a plain hit on the cell does nothing to dirt.</summary>
    public override int Hit(HitContext context)
    {
        var score = 0;
        while (clean > 0)
        {
            clean--;
            score += base.Hit(context);
        }

        return score;
    }

    public void OnChangeLayer(int layer)
    {
        PlayReaction("LayerDown");
        if (_burstFrame != Engine.Timing.Time.FrameCount)
        {
            _burstFrame = Engine.Timing.Time.FrameCount;
            _bursts = 0;
        }

        if (destroyingEffect is not null && _bursts++ < LayerBurstsPerFrame && Core.Content.Emit(destroyingEffect) is { } effect)
        {
            effect.Transform.Position = Transform.Position;
            effect.Play();
        }

        Rebuild(slotRenderer);
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        Rebuild(slotRenderer);
        if (animator is { } playing)
        {
            yield return playing.PlayAndWait("Destroying");
        }
    }

    public override void Serialize(XElement xml) => LayerParameter.Write(xml, _layer);

    public override void Deserialize(XElement xml, SlotContent slotContent) => LayerParameter.Read(xml, slotContent, MaxLayers);

    /// <summary>The layers of dirt on <paramref name="slot"/> (0: clean).</summary>
    public static int LayersOn(Slot slot)
    {
        foreach (var content in slot.Content())
        {
            if (content is Dirt dirt && !dirt.destroying)
            {
                return dirt._layer;
            }
        }

        return 0;
    }

    /// <summary>Draws every sheet again from the live dirt, at the end of the frame: sheet L over every cell with at least L layers.</summary>
    public static void Rebuild(string template = RendererTemplate)
    {
        if (_rebuildFrame == Engine.Timing.Time.FrameCount && renderers is not null && renderers.Values.All(static r => r.Exists()))
        {
            return;
        }

        _rebuildFrame = Engine.Timing.Time.FrameCount;
        if (renderers is null || renderers.Values.Any(static r => !r.Exists()))
        {
            foreach (var old in renderers?.Values ?? Enumerable.Empty<CellLayerRenderer>())
            {
                if (old.Exists())
                {
                    old.Kill();
                }
            }

            renderers = [];
        }

        for (var level1 = 1; level1 <= MaxLayers; level1++)
        {
            var level = level1;
            if (!renderers.TryGetValue(level, out var sheet))
            {
                if (!ILiveContent.Contains<Dirt>(d => !d.destroying && d._layer >= level))
                {
                    continue;
                }

                CellLayerRenderer? made = null;
                if (CellLayerRenderer.Ensure(ref made, template) is not { } emitted)
                {
                    return;
                }

                emitted.Transform.Position = new Vector2(0f, SheetStep * level);
                emitted.sortingOrder += level;
                emitted.fillColor = emitted.fillColor.WithAlpha(Math.Min(1f, emitted.fillColor.A + (0.12f * (level - 1))));
                renderers[level] = sheet = emitted;
            }

            sheet.RebuildLate(() => LiveCells(level));
        }
    }

    private static IEnumerable<int2> LiveCells(int level) =>
        ILiveContent.GetAll<Dirt>(d => !d.destroying && d.slot.Exists() && d._layer >= level).Select(static d => d.slot!.position);

    private IEnumerator DrawWhenSettled(bool rebuild)
    {
        yield return null;
        while (animator is { } playing && playing.IsPlaying())
        {
            yield return null;
        }

        // All dirt of a field is placed in one pass: the first to get here draws them all.
        if (rebuild || renderers is null)
        {
            Rebuild(slotRenderer);
        }
    }

    private void OnHitSolution(HitContext context)
    {
        if (destroying || slot is not { } own || context.group is not { } group || Array.IndexOf(group, own) < 0)
        {
            return;
        }

        foreach (var other in group)
        {
            if (other.Exists() && LayersOn(other) < _layer)
            {
                clean++;
                Hit(new HitContext(HitReason.Unknown));
                return;
            }
        }
    }
}
