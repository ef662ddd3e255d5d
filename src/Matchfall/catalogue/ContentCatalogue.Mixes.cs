using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    internal const string BigMix = "BigExplosionMix";
    internal const string CrossMix = "CrossExplosionMixCross";
    internal const string WideCrossMix = "CrossExplosionMixWide";
    internal const string ChipLogicMix = "IMixableChipMix";

    private static readonly string[] _lineBombs = ["CrossBombHorizontal", "CrossBombVertical", "CrossBombCross"];
    private static readonly string[] _nodeBombs = ["NodeBomb", "ColoredNodeBomb", "NodeGrayBomb"];

    // What two special chips make when they meet: a deeper blast, crossing lines, or the chips' own mixing.
    private static void AddMixes(TemplateShelf shelf)
    {
        shelf.Add(BigMix, template =>
        {
            template.AddComponent<BigExplosionMix>().mixEffect = shelf.Find<IEffect>(BigBlastEffect);
            ChipSounds(template, ("Destroying", SoundNames.MixBlast));
        });
        shelf.Add(CrossMix, template => CrossMixTemplate(shelf, template, offset: 0));
        shelf.Add(WideCrossMix, template => CrossMixTemplate(shelf, template, offset: 1));
        shelf.Add(ChipLogicMix, template => template.AddComponent<IMixableChipMix>().mixEffect = shelf.Find<IEffect>(MixFlashEffect));
    }

    /// <summary>
    /// The mix table of the swap and tap rules, read from the registry: two 3 × 3 bombs make the
    /// big explosion; two line bombs a cross of lines; a line bomb with a 3 × 3 bomb a cross of
    /// three-wide lines; a rocket or a colour strike with any bomb (a colour strike with a plain
    /// chip too) their own mixing. Rows whose templates are not registered are left out.
    /// </summary>
    public static List<BombMix> StandardBombMixes()
    {
        var rows = new List<BombMix>();
        void Row(string first, string second, string mix)
        {
            if (Content.GetPrefab<IChip>(first) is { } a && Content.GetPrefab<IChip>(second) is { } b && Content.GetPrefab<IChipMix>(mix) is { } m)
            {
                rows.Add(new BombMix(a, b, m));
            }
        }

        Row("SimpleBomb", "SimpleBomb", BigMix);
        for (var i = 0; i < _lineBombs.Length; i++)
        {
            for (var j = i; j < _lineBombs.Length; j++)
            {
                Row(_lineBombs[i], _lineBombs[j], CrossMix);
            }

            Row(_lineBombs[i], "SimpleBomb", WideCrossMix);
        }

        string[] rocketPartners = ["RocketChip", "SimpleBomb", .. _lineBombs];
        foreach (var partner in rocketPartners)
        {
            Row("RocketChip", partner, ChipLogicMix);
        }

        string[] nodePartners = ["SimpleChip", "SimpleBomb", "RocketChip", .. _lineBombs, .. _nodeBombs];
        for (var i = 0; i < _nodeBombs.Length; i++)
        {
            foreach (var partner in nodePartners)
            {
                if (Array.IndexOf(_nodeBombs, partner) is var k and >= 0 && k < i)
                {
                    continue; // that pair has its row already
                }

                Row(_nodeBombs[i], partner, ChipLogicMix);
            }
        }

        // Lava with any special chip: its own logic (the cells around it, lava sent to chips).
        string[] lavaPartners = ["LavaChip", "SimpleBomb", "RocketChip", .. _lineBombs, .. _nodeBombs];
        foreach (var partner in lavaPartners)
        {
            Row("LavaChip", partner, ChipLogicMix);
        }

        return rows;
    }

    /// <summary>
    /// The mix table of the tap rule, whose special chips are colourless: two blasts make the big
    /// explosion, two line bombs a cross of lines, a line bomb with a blast a cross of three-wide
    /// lines, and the colour strike with any of them its own mixing. Rows whose templates are not
    /// registered are left out.
    /// </summary>
    public static List<BombMix> TapBombMixes()
    {
        var rows = new List<BombMix>();
        void Row(string first, string second, string mix)
        {
            if (Content.GetPrefab<IChip>(first) is { } a && Content.GetPrefab<IChip>(second) is { } b && Content.GetPrefab<IChipMix>(mix) is { } m)
            {
                rows.Add(new BombMix(a, b, m));
            }
        }

        Row("GrayBomb", "GrayBomb", BigMix);
        Row("CrossGrayBomb", "CrossGrayBomb", CrossMix);
        Row("CrossGrayBomb", "GrayBomb", WideCrossMix);
        foreach (var partner in (string[])["NodeGrayBomb", "GrayBomb", "CrossGrayBomb"])
        {
            Row("NodeGrayBomb", partner, ChipLogicMix);
        }

        return rows;
    }

    private static void CrossMixTemplate(TemplateShelf shelf, SceneObject template, int offset)
    {
        var mix = template.AddComponent<CrossExplosionMix>();
        mix.offset = offset;
        mix.top = mix.right = mix.bottom = mix.left = true;
        mix.mixEffect = shelf.Find<IEffect>(LineEffect);
        ChipSounds(template, ("Destroying", SoundNames.MixBlast));
    }
}
