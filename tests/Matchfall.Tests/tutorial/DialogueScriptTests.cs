/*
 * Checks the dialogue script as a two-way text format: Read turns a document into a list of
 * ActionInfo objects, and Write turns such a list back into text under a given root name.
 * EveryKind feeds both the exact round trip and the field-by-field test, which finds actions by
 * position, so a change to its order or count must be carried into both. The other tests cover
 * defaults, display names, the table of kinds, and what Read drops: an unknown or unreadable
 * element costs only itself, while a document that does not parse yields an empty list.
 */
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Tutorial;

namespace Matchfall.Tests.Tutorial;

/// <summary>The script of a tutorial dialogue as text: every action kind read and written back exactly, and what the game skips.</summary>
public sealed class DialogueScriptTests
{
    // Every kind with every attribute away from its default, in the writer's own form.
    private const string EveryKind = """
        <tutorial>
          <ActionSettings mBooster="0" sBooster="0" rollback="1" hints="0" keyPath="level1" />
          <ActionCharacter prefab="Owl" corner="1" type="0" pose="wave" />
          <ActionSay corner="1" localized="1" key="hello" />
          <ActionSay corner="0" localized="0" text="Swap these two &amp; see" />
          <ActionHighlightSlots slots="(1, 2);(2, 2);(3, 2)" autohide="0" />
          <ActionHelper slots="(1, 2);(1, 3)" looping="2" autohide="0" />
          <ActionLimitInteraction slots="(1, 2);(1, 3)" disable="0" />
          <ActionWaitNextMove skip="1" />
          <ActionAddBomb prefab="SimpleBomb" slots="(0, 0);(4, 4)" />
          <ActionDelay>0.25</ActionDelay>
          <ActionLimitInteraction disable="1" />
          <ActionHelper looping="0" autohide="1" />
          <ActionCharacter corner="1" type="1" pose="" />
        </tutorial>

        """;

    [Fact]
    public void A_script_in_the_writers_form_is_written_back_byte_for_byte()
    {
        var actions = DialogueScript.Read(EveryKind);

        Assert.Equal(13, actions.Count);
        // The root name is passed in because the list holds just the actions. EveryKind ends in a
        // blank line since the writer closes the document with a line break.
        Assert.Equal(EveryKind, DialogueScript.Write(actions, "tutorial"));
    }

    [Fact]
    public void Reading_and_writing_twice_gives_the_same_document_whatever_the_authored_form()
    {
        // With localized missing, the say action reads as not localized, so the writer keeps its
        // text and drops the key. hints="true" comes out as 0, while the absent boosters and
        // rollback take their default of 1. Blanks around the delay and the cells vanish, and
        // NoSuchAction leaves no trace.
        const string authored = """
            <script>
              <ActionSay text="Hi" key="unused" />
              <ActionSettings keyPath="x" hints="true" />
              <ActionDelay>
                 2
              </ActionDelay>
              <ActionHelper autohide="1" slots=" (1, 2) ; (2,2)" />
              <NoSuchAction />
              <ActionCharacter />
            </script>
            """;

        var once = DialogueScript.Write(DialogueScript.Read(authored), "script");
        var twice = DialogueScript.Write(DialogueScript.Read(once), "script");

        // The second pass is compared with the first, not with the authored text, because the
        // first pass already normalises attribute order, defaults and spacing.
        Assert.Equal(once, twice);
        Assert.Equal(
            """
            <script>
              <ActionSay corner="0" localized="0" text="Hi" />
              <ActionSettings mBooster="1" sBooster="1" rollback="1" hints="0" keyPath="x" />
              <ActionDelay>2</ActionDelay>
              <ActionHelper slots="(1, 2);(2, 2)" looping="0" autohide="1" />
              <ActionCharacter corner="0" type="0" pose="" />
            </script>

            """,
            once);
    }

    [Fact]
    public void Every_attribute_reads_back_as_the_value_it_was_written_with()
    {
        var actions = DialogueScript.Read(EveryKind);

        var settings = Assert.IsType<ActionSettings>(actions[0]);
        Assert.Equal((false, false, true, false, "level1"), (settings.mBooster, settings.sBooster, settings.rollback, settings.hints, settings.keyPath));
        var character = Assert.IsType<ActionCharacter>(actions[1]);
        // Enums are stored as numbers: corner 1 is Right and type 0 is Show. Further down, looping
        // 2 is Circle and type 1 is Hide.
        Assert.Equal(("Owl", ActionCharacter.Corner.Right, ActionCharacter.ActionType.Show, "wave"), (character.prefab, character.corner, character.type, character.pose));
        var say = Assert.IsType<ActionSay>(actions[2]);
        Assert.Equal((ActionCharacter.Corner.Right, true, "hello"), (say.corner, say.localized, say.key));
        // The escaped ampersand in the script reads back as a plain one, and Write has to escape
        // it again for the exact round trip.
        Assert.Equal("Swap these two & see", Assert.IsType<ActionSay>(actions[3]).text);
        var highlight = Assert.IsType<ActionHighlightSlots>(actions[4]);
        Assert.Equal([new int2(1, 2), new int2(2, 2), new int2(3, 2)], highlight.slots);
        Assert.False(highlight.autohide);
        var helper = Assert.IsType<ActionHelper>(actions[5]);
        Assert.Equal((DialogueHelper.LoopingMode.Circle, false), (helper.looping, helper.autohide));
        Assert.Equal([new int2(1, 2), new int2(1, 3)], Assert.IsType<ActionLimitInteraction>(actions[6]).slots);
        Assert.True(Assert.IsType<ActionWaitNextMove>(actions[7]).skipMatching);
        var bomb = Assert.IsType<ActionAddBomb>(actions[8]);
        Assert.Equal(("SimpleBomb", 2), (bomb.prefab, bomb.slots.Count));
        Assert.Equal(0.25f, Assert.IsType<ActionDelay>(actions[9]).duration);
        Assert.True(Assert.IsType<ActionLimitInteraction>(actions[10]).disable);
        // This helper element has no slots attribute, which reads as an empty list rather than
        // null.
        Assert.Empty(Assert.IsType<ActionHelper>(actions[11]).slots);
        Assert.Equal(ActionCharacter.ActionType.Hide, Assert.IsType<ActionCharacter>(actions[12]).type);
    }

    /// <summary>
    /// The reader gives these values to attributes a script leaves out, as the normalising test
    /// shows for rollback and the boosters. Changing a default therefore changes the meaning of
    /// scripts that rely on it.
    /// </summary>
    [Fact]
    public void A_fresh_action_of_each_kind_has_the_stated_defaults()
    {
        var say = new ActionSay();
        var character = new ActionCharacter();
        var helper = new ActionHelper();
        var settings = new ActionSettings();

        Assert.Equal((ActionCharacter.Corner.Left, false, "", ""), (say.corner, say.localized, say.key, say.text));
        Assert.Equal(("", ActionCharacter.Corner.Left, ActionCharacter.ActionType.Show, ""), (character.prefab, character.corner, character.type, character.pose));
        Assert.Equal(1f, new ActionDelay().duration);
        Assert.Equal((DialogueHelper.LoopingMode.Loop, true), (helper.looping, helper.autohide));
        Assert.True(new ActionHighlightSlots().autohide);
        Assert.False(new ActionLimitInteraction().disable);
        Assert.Equal((true, true, true, true, "untitled"), (settings.mBooster, settings.sBooster, settings.rollback, settings.hints, settings.keyPath));
        Assert.False(new ActionWaitNextMove().skipMatching);
    }

    /// <summary>
    /// Without its prefix, ActionWaitNextMove is WaitNextMove, and a space before each later
    /// capital gives Wait Next Move. A name without the prefix, such as Pause, and the empty string
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("ActionWaitNextMove", "Wait Next Move")]
    [InlineData("ActionAddBomb", "Add Bomb")]
    [InlineData("ActionSay", "Say")]
    [InlineData("ActionHighlightSlots", "Highlight Slots")]
    [InlineData("Pause", "Pause")]
    [InlineData("", "")]
    public void The_display_name_drops_Action_and_parts_the_words(string kind, string name) =>
        Assert.Equal(name, ActionInfo.GetName(kind));

    [Fact]
    public void The_kinds_table_holds_every_concrete_action_by_its_class_name_in_name_order()
    {
        // Reflection finds the classes, so a new concrete action that is not registered in
        // ActionInfo.types fails here. The expected count of 9 has to be raised with it.
        var concrete = typeof(ActionInfo).Assembly.GetTypes()
            .Where(static t => t.IsSubclassOf(typeof(ActionInfo)) && !t.IsAbstract)
            .Select(static t => t.Name)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Equal(9, concrete.Count);
        Assert.Equal(concrete, ActionInfo.types.Keys.Order(StringComparer.Ordinal));
        // Each value in the table is a factory, and the object it makes must have the class name
        // that serves as its key.
        Assert.All(ActionInfo.types, static kind => Assert.Equal(kind.Key, kind.Value().GetType().Name));
        Assert.Equal("Wait Next Move", new ActionWaitNextMove().ToString());
    }

    [Fact]
    public void The_game_skips_an_element_that_is_no_action_or_does_not_read_and_keeps_the_rest()
    {
        // Two of the seven elements survive. Shout is unknown, "soon" is not a number, 61 is over
        // the limit of 60 seconds, corner 7 is refused, and the bad cell (x, 2) discards the whole
        // helper along with its good cell. The last element is kept, but its disable="true" reads
        // as false, as only the asserts below reveal.
        var actions = DialogueScript.Read("""
            <s>
              <ActionDelay>0.5</ActionDelay>
              <Shout />
              <ActionDelay>soon</ActionDelay>
              <ActionDelay>61</ActionDelay>
              <ActionSay corner="7" />
              <ActionHelper slots="(1, 2);(x, 2)" />
              <ActionLimitInteraction slots="(1, 1)" disable="true" />
            </s>
            """);

        Assert.Collection(
            actions,
            static a => Assert.Equal(0.5f, Assert.IsType<ActionDelay>(a).duration),
            static a => Assert.False(Assert.IsType<ActionLimitInteraction>(a).disable));
    }

    /// <summary>
    /// The third case holds a complete action before the missing end tag. It is not kept, because
    /// the document as a whole does not parse.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("<s><ActionDelay>1</ActionDelay>")]
    [InlineData("<!DOCTYPE s [<!ENTITY e \"x\">]><s />")]
    public void An_empty_or_unreadable_script_has_no_actions(string text) => Assert.Empty(DialogueScript.Read(text));

    [Fact]
    public void The_game_reads_no_more_actions_than_a_script_may_hold()
    {
        // 250 is above the maximum of 200. The game keeps as many actions as the limit allows,
        // whereas the level check reports an overlong script as a fault.
        var text = new XElement("s", Enumerable.Range(0, 250).Select(static _ => new XElement("ActionWaitNextMove"))).ToString();

        Assert.Equal((int)Limits.DialogueActions.Max, DialogueScript.Read(text).Count);
    }

    [Fact]
    public void A_cell_list_longer_than_an_action_may_hold_is_refused_before_it_is_read()
    {
        // 601 is one over the limit. The list is not cut down to 600: the whole action is dropped,
        // while a list of exactly 600 cells is accepted.
        var slots = string.Join(';', Enumerable.Repeat("(0, 0)", 601));

        Assert.Empty(DialogueScript.Read($"<s><ActionHelper slots=\"{slots}\" /></s>"));
        Assert.Single(DialogueScript.Read($"<s><ActionHelper slots=\"{string.Join(';', Enumerable.Repeat("(0, 0)", 600))}\" /></s>"));
    }
}
