/*
 * Judges whole level documents that carry one dialogue, to pin down which script faults are
 * reported, in what words and in what order. Level wraps a script in a small level that is
 * otherwise acceptable, LevelAcceptance.Judge checks it against _facts, and the tests read the
 * faults and the design from the verdict. The facts come from a content registry that the
 * constructor builds, with the phrase table replaced by two known keys, so the expected phrase
 * faults follow from this class alone.
 */
using System.Xml.Linq;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field.Extensions;
using Matchfall.Level;
using Matchfall.Tutorial;

namespace Matchfall.Tests.Tutorial;

/// <summary>
/// The level checks of a dialogue's script, which the game's catalogue, <c>sim</c> and
/// <c>levels validate</c> share: each fault names the action it is in.
/// </summary>
public sealed class DialogueValidationTests : GameTest
{
    private readonly TemplateFacts _facts;

    public DialogueValidationTests()
    {
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        // A phrase is looked up as dialogue/keyPath/key. The facts are taken after Build has
        // filled the registry, and the with expression copies them with just the phrase set
        // replaced.
        _facts = TemplateFacts.Of(registry) with { Phrases = new HashSet<string>(StringComparer.Ordinal) { "dialogue/first/hello", "dialogue/second/bye" } };
    }

    [Fact]
    public void A_sound_script_on_a_level_is_accepted_and_its_template_is_the_catalogues()
    {
        // The key path changes from first to second halfway, so the localized lines ask for
        // dialogue/first/hello and dialogue/second/bye, the two phrases in the facts. The last
        // line carries plain text and needs no phrase.
        var script = """
            <dialogue>
              <ActionSettings hints="0" keyPath="first" />
              <ActionSay localized="1" key="hello" />
              <ActionLimitInteraction slots="(1, 0);(1, 1)" />
              <ActionWaitNextMove />
              <ActionSettings keyPath="second" />
              <ActionSay localized="1" key="bye" />
              <ActionSay text="Well done" />
            </dialogue>
            """;

        var verdict = LevelAcceptance.Judge(Level(script), "Tutorial", _facts);

        Assert.Empty(verdict.Faults);
        var extension = Assert.Single(verdict.Design!.extensions);
        Assert.IsType<Dialogue>(extension.type);
        Assert.Equal(7, Dialogue.GetActionList(extension).Count);
    }

    [Fact]
    public void Every_fault_of_a_script_is_named_with_its_action_and_both_readings_agree()
    {
        var script = """
            <dialogue>
              <ActionSettings keyPath="second" />
              <ActionSay localized="1" key="hello" />
              <ActionJump />
              <ActionHelper slots="(1, 0);(4, 0);(0, -1)" looping="5" />
              <ActionHighlightSlots slots="(3, 3);(9, 9)" />
              <ActionDelay>120</ActionDelay>
              <ActionSettings keyPath="first" />
              <ActionSay localized="1" key="hello" />
              <ActionSay localized="1" key="bye" />
            </dialogue>
            """;

        var verdict = LevelAcceptance.Judge(Level(script), "Tutorial", _facts);

        // Faults from reading the elements (actions 3, 4 and 6) come first, then those found in
        // actions that did read (2, 5 and 9). Numbers count from 1 and include the unreadable
        // elements. Action 4 already fails on looping, so its cells (4, 0) and (0, -1), which lie
        // outside the field, are not reported.
        Assert.Equal(
            [
                "extension \"Dialogue\", action 3 <ActionJump>: no action is named \"ActionJump\" (actions: ActionAddBomb, ActionCharacter, ActionDelay, ActionHelper, ActionHighlightSlots, ActionLimitInteraction, ActionSay, ActionSettings, ActionWaitNextMove)",
                "extension \"Dialogue\", action 4 <ActionHelper>: attribute \"looping\" = 5 is none of 0 (Loop), 1 (PingPong), 2 (Circle)",
                "extension \"Dialogue\", action 6 <ActionDelay>: dialogue delay 120 is outside 0…60 seconds",
                "extension \"Dialogue\", action 2 (Say): the phrase \"dialogue/second/hello\" is not in the language tables",
                "extension \"Dialogue\", action 5 (Highlight Slots): cell (3, 3) is not a cell of the field",
                "extension \"Dialogue\", action 5 (Highlight Slots): cell (9, 9) is not a cell of the field",
                "extension \"Dialogue\", action 9 (Say): the phrase \"dialogue/first/bye\" is not in the language tables",
            ],
            verdict.Faults);
        Assert.Null(verdict.Design);
        // Both ways of judging must give the same faults in the same order, so a change to wording
        // or order in one has to be matched in the other.
        Assert.Equal(verdict.Faults, LevelAcceptance.JudgeByTree(Level(script), "Tutorial", _facts).Faults);
    }

    [Fact]
    public void A_line_before_any_settings_action_takes_the_key_path_of_the_scripts_last()
    {
        // The first line is looked up under "second", the last key path, and dialogue/second/bye
        // exists. Under the nearer "first" it would be dialogue/first/bye, which is not in the
        // facts, and the test would see a fault.
        var script = """
            <dialogue>
              <ActionSay localized="1" key="bye" />
              <ActionSettings keyPath="first" />
              <ActionSay localized="1" key="hello" />
              <ActionSettings keyPath="second" />
            </dialogue>
            """;

        Assert.Empty(LevelAcceptance.Judge(Level(script), "Tutorial", _facts).Faults);
    }

    [Fact]
    public void A_script_that_is_not_a_document_or_holds_too_many_actions_is_one_fault()
    {
        // One action over the limit of 200. The count is reported as a single fault for the whole
        // script.
        var tooMany = new XElement("s", Enumerable.Range(0, 201).Select(static _ => new XElement("ActionWaitNextMove"))).ToString();

        var broken = Assert.Single(LevelAcceptance.Judge(Level("<s>"), "Broken", _facts).Faults);
        // Just the start is compared; what follows the last colon is the detail of the XML error.
        Assert.StartsWith("extension \"Dialogue\": its script (parameter \"actions\") is not a readable document: the text is not well-formed XML: ", broken, StringComparison.Ordinal);
        Assert.Equal(["extension \"Dialogue\": dialogue actions 201 is outside 0…200"], LevelAcceptance.Judge(Level(tooMany), "Long", _facts).Faults);
    }

    [Fact]
    public void Without_language_tables_phrase_keys_are_not_judged_and_an_empty_script_is_sound()
    {
        var unchecked_ = _facts with { Phrases = null };

        // With no phrase set to compare against, a key that exists nowhere passes.
        Assert.Empty(LevelAcceptance.Judge(Level("<s><ActionSay localized=\"1\" key=\"nowhere\" /></s>"), "Lines", unchecked_).Faults);
        // Empty text counts as a script without actions, unlike the unclosed element in the test
        // above, which is a broken document.
        Assert.Empty(LevelAcceptance.Judge(Level(""), "Empty", _facts).Faults);
    }

    [Fact]
    public void A_dialogue_without_its_parameter_gets_an_empty_one_and_no_actions()
    {
        var info = new ILevelExtension.LevelExtensionInfo();

        // Asking for the list adds the missing parameter to the info as a side effect. The later
        // GetActionParameter call returns that same object instead of adding a second one.
        Assert.Empty(Dialogue.GetActionList(info));
        var parameter = Assert.Single(info.levelParameters);
        Assert.Equal((DialogueScript.ParameterName, ""), (parameter.name, parameter.Text));
        Assert.Same(parameter, Dialogue.GetActionParameter(info));
    }

    // A 4 × 4 level whose row y = 3 has a gap at (3, 3), with one dialogue carrying the script.
    private static string Level(string script)
    {
        // Gives 15 cells. The gap lies inside the 4 by 4 size, so the fault test covers both a
        // missing cell, (3, 3), and one beyond the edge, (9, 9).
        var cells = from y in Enumerable.Range(0, 4) from x in Enumerable.Range(0, 4) where (x, y) != (3, 3) select new XElement("slot", new XAttribute("position", $"({x}, {y})"), new XElement("c", new XAttribute("name", "SimpleChip"), new XAttribute("type", 0)));
        // The script goes in as a string, so XElement stores it as escaped text. The level stays
        // well-formed even around a broken script, and the fault is then found in the dialogue
        // rather than in the level document.
        var level = new XElement(
            "level",
            new XAttribute("type", "MatchThreeSwapRule"), new XAttribute("bonus", "BombsBonus"), new XAttribute("number", 1), new XAttribute("deep", 0), new XAttribute("deepHeight", 4),
            new XAttribute("color", 4), new XAttribute("size", "(4, 4)"), new XAttribute("star1", 1), new XAttribute("star2", 2), new XAttribute("star3", 3), new XAttribute("moves", 9), new XAttribute("path", ""),
            new XElement("parameters"),
            new XElement("goals", new XElement("goal", new XAttribute("type", "StarsGoal"))),
            new XElement("extensions", new XElement(
                "exten",
                new XAttribute("type", "Dialogue"),
                new XElement("level", new XAttribute("name", DialogueScript.ParameterName), new XAttribute("value", 0), new XAttribute("coord", "(0, 0)"), new XAttribute("color", 100), script))),
            new XElement("slots", cells));
        return level.ToString();
    }
}
