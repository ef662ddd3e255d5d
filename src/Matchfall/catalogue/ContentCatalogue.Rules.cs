using Matchfall.UI;
using Matchfall.Art;
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Rules;
using Shape = Matchfall.Rules.MatchThreeSwapRule.Combination.Type;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    // The special chips a match of the swap rule leaves, by template name.
    private const string ColourStrike = "NodeBomb";
    private const string AreaBomb = "SimpleBomb";
    private const string LineAcross = "CrossBombHorizontal";
    private const string LineUpDown = "CrossBombVertical";
    private const string Rocket = "RocketChip";

    // The special chips of the tap rule: colourless ones, since a tap takes a group of any colour.
    private const string GrayLine = "CrossGrayBomb";
    private const string GrayBlast = "GrayBomb";
    private const string GrayStrike = "NodeGrayBomb";

    // The width of the chain's line, as a share of a cell.
    private const float ChainLineShare = 0.22f;

    // The rules. The rules' tables name special chips and mixes, which register after the rules,
    // so they are filled in by a link once the whole catalogue is on the shelf.
    private static void AddRules(TemplateShelf shelf)
    {
        AddTapAndChainRules(shelf);

        shelf.Add(nameof(MatchThreeSwapRule), template =>
        {
            var sound = template.AddComponent<ContentSound>();
            sound.clips =
            [
                new ContentSound.Sound(MatchThreeSwapRule.SwapBeginSound, SoundNames.Swap),
                new ContentSound.Sound(MatchThreeSwapRule.SwapFailedSound, SoundNames.SwapFail),
            ];

            var rule = template.AddComponent<MatchThreeSwapRule>();
            rule.squares = true;
            rule.swap_duration = 0.2f;
            rule.hint_delay = 10f;
            rule.scoreBonus = PraiseRows();
            shelf.Link(() => LinkSwapRule(shelf, rule));
        });
    }

    private static List<ScoreBonus> PraiseRows() =>
    [
        new ScoreBonus { id = 0, name = MatchThreeSwapRule.MultimatchPraise, text = "Multimatch", score = 20, clip = GameSounds.Star },
        new ScoreBonus { id = 1, name = MatchThreeSwapRule.MegamatchPraise, text = "Megamatch", score = 50, clip = GameSounds.Firework },
        new ScoreBonus { id = 2, name = MatchThreeSwapRule.MixPraise, text = "Mix", score = 30, clip = GameSounds.Star },
    ];

    private static void LinkSwapRule(TemplateShelf shelf, MatchThreeSwapRule rule)
    {
        rule.slotRenderer = shelf.Find<SlotRenderer>("SlotRenderer");

        // Tried in order, first fit wins. A square comes first: a line of three with a square
        // beside it counts five, and must not pass for a line of five. Lines of four leave a bomb
        // that clears across them — a row of four, most often made by a swap from above or below,
        // leaves a column clearer.
        rule.combinations = [];
        AddCombination(shelf, rule, Rocket, Shape.Square, 4);
        AddCombination(shelf, rule, ColourStrike, Shape.Horizontal, 5);
        AddCombination(shelf, rule, ColourStrike, Shape.Vertical, 5);
        AddCombination(shelf, rule, AreaBomb, Shape.Cross, 5);
        AddCombination(shelf, rule, LineUpDown, Shape.Horizontal, 4);
        AddCombination(shelf, rule, LineAcross, Shape.Vertical, 4);

        // The mixes: the standard table of the mix family, which covers every pair of these
        // chips (and the colour strike with a plain chip). It reads the registry being built.
        rule.bombMixes = ReferenceEquals(Content.main, shelf.Registry) ? StandardBombMixes() : [];
    }

    // A row whose chip is not registered is left out: a catalogue without that chip makes none.
    private static void AddCombination(TemplateShelf shelf, MatchThreeSwapRule rule, string bomb, Shape type, int minCount)
    {
        if (shelf.Find<IChip>(bomb) is { } chip)
        {
            rule.combinations.Add(new MatchThreeSwapRule.Combination(chip, type, minCount));
        }
    }

    private static void AddTapAndChainRules(TemplateShelf shelf)
    {
        shelf.Add(nameof(MatchClickRule), template =>
        {
            var rule = template.AddComponent<MatchClickRule>();
            rule.scoreBonus = [new ScoreBonus { id = 0, name = MatchClickRule.MixPraise, text = "Mix", score = 30 }];
            shelf.Link(() => LinkClickRule(shelf, rule));
        });

        shelf.Add(nameof(MatchChainRule), template =>
        {
            var line = new SceneObject("Line", template.Transform).AddComponent<LineRenderer>();
            line.Width = ChainLineShare * Tuning.slot_offset;
            line.SortingLayer = ContentLayers.Effects;
            line.StartColor = new Color(1f, 1f, 1f, 0.9f);
            line.EndColor = new Color(1f, 1f, 1f, 0.9f);

            var rule = template.AddComponent<MatchChainRule>();
            rule.maxStackSize = 7;
            rule.scoreBonus =
            [
                new ScoreBonus { id = 0, name = MatchChainRule.LongLinePraise + "1", text = "Long line", score = 20 },
                new ScoreBonus { id = 1, name = MatchChainRule.LongLinePraise + "2", text = "Longer line", score = 40 },
                new ScoreBonus { id = 2, name = MatchChainRule.LongLinePraise + "3", text = "Longest line", score = 60 },
            ];
            shelf.Link(() => rule.slotRenderer = shelf.Find<SlotRenderer>("SlotRenderer"));
        });
    }

    // Groups of five leave a line bomb, of seven a blast, of nine a colour strike, whatever their
    // shape; each shows its chip's picture over the group that would make it. Tried biggest first.
    private static void LinkClickRule(TemplateShelf shelf, MatchClickRule rule)
    {
        rule.slotRenderer = shelf.Find<SlotRenderer>("SlotRenderer");
        rule.combinations = [];
        void Row(string bomb, int minCount, ChipArt helper)
        {
            if (shelf.Find<IChip>(bomb) is { } chip)
            {
                rule.combinations.Add(new MatchClickRule.Combination(chip, minCount, minVCount: 0, minHCount: 0, helper: helper));
            }
        }

        Row(GrayStrike, 9, ChipArt.NodeGray);
        Row(GrayBlast, 7, ChipArt.Gray);
        Row(GrayLine, 5, ChipArt.CrossGray);
        rule.bombMixes = ReferenceEquals(Content.main, shelf.Registry) ? TapBombMixes() : [];
    }
}
