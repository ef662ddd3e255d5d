/*
 * Pins down how a level document becomes a LevelDesign and how that model behaves once it is in
 * memory. The first tests read variations of one small document and check template lookup,
 * optional parts, flags and which child elements count. The later ones work on the objects
 * themselves: parameters that appear when read, the chip and block of a cell, what a clone shares
 * with its source, the cell index of an extension, and saving an extension into a session element.
 * Much of the model is changed in place, so several tests depend on the order of their steps.
 */
using System.Xml.Linq;
using Matchfall.Core;
using Matchfall.Field.Extensions;
using Matchfall.Level;

namespace Matchfall.Tests.Level;

public sealed class LevelModelTests : LevelTest
{
    private static LevelDesign Read(string text) => LevelDesign.Parse(text, "Test");

    [Fact]
    public void A_document_resolves_templates_by_name_and_reads_every_record()
    {
        var design = Read(LevelDocuments.Small(number: 9, path: "forest"));

        // Same instead of Equal: the design must hold the very template object found in the list,
        // not a copy of it.
        Assert.Same(Rules[0], design.type);
        Assert.Same(Bonuses[0], design.bonus);
        Assert.Equal("Straight", design.chipPhysic);
        Assert.Equal((9, false, 12, 4, 15, "forest"), (design.number, design.deep, design.deepHeight, design.colorCount, design.movesCount, design.path));
        Assert.Equal((10, 20, 30), (design.firstStarScore, design.secondStarScore, design.thirdStarScore));
        Assert.Equal(new int2(4, 4), design.fieldSize);
        Assert.Equal(1.5f, design["time"].Float);
        Assert.Same(Goals[0], Assert.Single(design.goals).type);
        var wall = Assert.Single(design.extensions);
        Assert.Same(Extensions[0], wall.type);
        // The second index argument says whether a missing cell entry is added. With false an
        // absent entry reads as null, so the lookup cannot create what it is meant to find.
        Assert.Equal(2, wall[new int2(1, 1), false]!["side"].Int);
        // The slots keep the order of the document. The checks by index below rely on that.
        Assert.Equal([new int2(0, 0), new int2(1, 0), new int2(0, 1), new int2(1, 1)], design.slots.Select(slot => slot.position));
        Assert.Equal(ItemColor.Blue, design.slots[1].chip!["color"].ItemColor);
        Assert.Empty(design.slots[2].content);
        Assert.Equal("GummyBear", Assert.Single(design.bigObjects).content.name);
        Assert.Equal(SlotContent.Type.Modifier, design.bigObjects[0].content.type);
    }

    [Fact]
    public void Optional_parts_and_unknown_names_read_as_empty_not_as_errors()
    {
        // Covers three kinds of absence: an attribute left out (physic, and the type of the second
        // goal), an empty one (bonus), and a name that no template bears. They all end as an empty
        // text or a null template.
        var text = LevelDocuments.Small()
            .Replace(" physic=\"Straight\"", "", StringComparison.Ordinal)
            .Replace("type=\"MatchThreeSwapRule\"", "type=\"NoSuchRule\"", StringComparison.Ordinal)
            .Replace("bonus=\"BombsBonus\"", "bonus=\"\"", StringComparison.Ordinal)
            .Replace("<goal type=\"StarsGoal\" />", "<goal type=\"NoSuchGoal\" /><goal />", StringComparison.Ordinal)
            .Replace("<exten type=\"Wall\">", "<exten type=\"NoSuchExtension\">", StringComparison.Ordinal);
        // The element is removed from the parsed tree, so this test goes through Deserialize and
        // not through the text reader.
        var xml = LevelXml.Parse(text, "Test");
        xml.Element("bigObjects")!.Remove();

        var design = LevelDesign.Deserialize(xml, "Test");

        Assert.Equal("", design.chipPhysic);
        Assert.Empty(design.bigObjects);
        Assert.Null(design.type);
        Assert.Null(design.bonus);
        Assert.All(design.goals, goal => Assert.Null(goal.type));
        // Assert.All also passes on an empty list, so the count is what proves that goals without
        // a template are kept and not dropped.
        Assert.Equal(2, design.goals.Count);
        Assert.Null(design.extensions[0].type);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData(" 1", false)]
    [InlineData("", false)]
    public void Only_the_exact_text_1_is_true(string deep, bool expected)
    {
        var design = Read(LevelDocuments.Small().Replace("deep=\"0\"", $"deep=\"{deep}\"", StringComparison.Ordinal));

        Assert.Equal(expected, design.deep);
        // The whole area takes its height from deepHeight (12) when the level is deep and from the
        // field size (4) when it is not. The active area stays at 4 rows either way.
        Assert.Equal(expected ? 12 : 4, design.area.height);
        Assert.Equal(4, design.activeArea.height);
    }

    [Fact]
    public void Containers_take_every_child_but_records_take_only_their_own_children()
    {
        // Children of a container are renamed to "anything", "target" and "cell" and must still be
        // read. Inside a record the name does matter: the goal takes its "param" but not the "p",
        // and the cell ignores "content".
        var text = LevelDocuments.Small()
            .Replace("<param name=\"time\"", "<anything name=\"time\"", StringComparison.Ordinal)
            .Replace("<goal type=\"StarsGoal\" />",
                "<target type=\"StarsGoal\"><param name=\"count\" value=\"3\" coord=\"(0, 0)\" color=\"100\" /><p name=\"ignored\" /></target>",
                StringComparison.Ordinal)
            .Replace("<slot position=\"(0, 1)\" />", "<cell position=\"(0, 1)\"><content name=\"Ice\" type=\"1\" /></cell>", StringComparison.Ordinal);

        var design = Read(text);

        Assert.Equal("time", Assert.Single(design.parameters).name);
        Assert.Equal(3, Assert.Single(Assert.Single(design.goals).parameters).Int);
        Assert.Empty(design.slots[2].content); // its child is not a "c"
        Assert.Equal(4, design.slots.Count);
    }

    [Fact]
    public void Reading_a_missing_parameter_adds_it_with_default_values()
    {
        var design = Read(LevelDocuments.Small());
        var content = design.slots[0].content[0];
        var goal = design.goals[0];
        var entry = design.extensions[0].slotParameters[0];
        // These checks must come before the first read, because the indexers below add whatever
        // they do not find.
        Assert.False(content.HasParameter("color"));
        Assert.False(goal.HasParameter("count"));
        Assert.False(entry.HasParameter("layer"));

        var read = new[] { design["moves2"], content["color"], goal["count"], entry["layer"] };

        Assert.All(read, parameter =>
        {
            Assert.Equal(0f, parameter.Float);
            Assert.Equal(ItemColor.Unknown, parameter.ItemColor);
            Assert.Equal(new int2(0, 0), parameter.Coordinate);
            Assert.Equal("", parameter.Text);
        });
        // One parameter came with the document ("time"), and reading "moves2" added the second.
        Assert.Equal(2, design.parameters.Count);
        Assert.True(content.HasParameter("color") && goal.HasParameter("count") && entry.HasParameter("layer"));
        // Asking again returns the entry added by the first read. Single would fail if the second
        // read had added another.
        Assert.Same(content["color"], content.parameters.Single());
    }

    /// <summary>
    /// Halves round away from zero: 2.5 gives 3 and -2.5 gives -3, where the default rounding of
    /// .NET would give 2 and -2. The flag compares the number itself and not its rounded form, so
    /// 1.0001 reads as the integer 1 but as false.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3, false)]
    [InlineData(-2.5f, -3, false)]
    [InlineData(2.4f, 2, false)]
    [InlineData(1f, 1, true)]
    [InlineData(1.0001f, 1, false)]
    public void A_parameter_reads_its_number_as_an_integer_and_as_a_flag(float value, int asInt, bool asBool)
    {
        var parameter = new LevelParameter("p") { Float = value };

        Assert.Equal(asInt, parameter.Int);
        Assert.Equal(asBool, parameter.Bool);

        // Int and Bool are views of the one stored number, so a write through either of them
        // replaces what Float returns.
        parameter.Int = 7;
        Assert.Equal(7f, parameter.Float);
        parameter.Bool = true;
        Assert.Equal(1f, parameter.Float);
        parameter.Bool = false;
        Assert.Equal(0f, parameter.Float);
    }

    [Fact]
    public void A_cell_with_two_chips_answers_the_first_and_setting_the_chip_leaves_exactly_one()
    {
        var first = new SlotContent("SimpleChip", SlotContent.Type.Chip);
        var second = new SlotContent("RocketChip", SlotContent.Type.Chip);
        var dirt = new SlotContent("Dirt", SlotContent.Type.Modifier);
        // The modifier stands first in the list to show that the chip is looked up by content type
        // and not by position.
        var slot = new SlotSettings(new int2(2, 3)) { content = [dirt, first, second] };
        Assert.Same(first, slot.chip);
        Assert.Same(first, slot.current);
        Assert.Null(slot.block);

        var bomb = new SlotContent("SimpleBomb", SlotContent.Type.Unknown);
        // Setting the chip removes both old chips, appends the new one after the remaining content
        // and changes its type from Unknown to Chip. The object passed in is stored and altered,
        // not copied.
        slot.chip = bomb;

        Assert.Equal([dirt, bomb], slot.content);
        Assert.Equal(SlotContent.Type.Chip, bomb.type);

        var ice = new SlotContent("Ice", SlotContent.Type.Unknown);
        slot.block = ice;
        // A block takes precedence over a chip as the current content, although the bomb is still
        // in the cell.
        Assert.Same(ice, slot.current);
        Assert.Equal(SlotContent.Type.Block, ice.type);
        Assert.Same(dirt, slot.GetSlotContent("Dirt"));
        Assert.True(slot.HasContent("Ice"));
        Assert.False(slot.HasContent("Sandwich"));

        slot.chip = null;
        slot.block = null;
        Assert.Equal([dirt], slot.content);
        // The modifier is still there, but it does not count as current content.
        Assert.Null(slot.current);
    }

    [Fact]
    public void A_clone_owns_its_cells_extensions_and_goal_entries_and_shares_the_rest()
    {
        var source = Read(LevelDocuments.Small());
        source.goals[0]["count"].Int = 5;

        var clone = source.Clone();
        // From here on only the clone is edited, at several depths: a parameter of a chip, the
        // content list, the position object, the slot list, an extension entry and the goal list.
        // A level that Clone merely shared would show up in the source checks below.
        clone.slots[1].chip!["color"].ItemColor = ItemColor.Red;
        clone.slots[1].content.Add(new SlotContent("Ice", SlotContent.Type.Block));
        // Writes into the position object itself, so this would move the source's cell too if both
        // designs held the same int2.
        clone.slots[0].position.x = 7;
        clone.slots.RemoveAt(3);
        clone.extensions[0][new int2(1, 1), false]!["side"].Int = 6;
        clone.extensions[0][new int2(2, 2), true]!["side"].Int = 1;
        clone.extensions[0].levelParameters.Add(new LevelParameter("extra"));
        clone.goals.Add(new LevelGoalInfo());

        Assert.Equal(ItemColor.Blue, source.slots[1].chip!["color"].ItemColor);
        Assert.Single(source.slots[1].content);
        Assert.Equal(0, source.slots[0].position.x);
        Assert.Equal(4, source.slots.Count);
        Assert.Equal(2, source.extensions[0][new int2(1, 1), false]!["side"].Int);
        // Asked with false on purpose: true would add the entry to the source and hide a leak from
        // the clone.
        Assert.Null(source.extensions[0][new int2(2, 2), false]);
        Assert.Empty(source.extensions[0].levelParameters);
        Assert.Single(source.goals);

        Assert.Same(source.extensions[0].type, clone.extensions[0].type);
        Assert.Same(source.goals[0].type, clone.goals[0].type);
        Assert.NotSame(source.goals[0], clone.goals[0]);
        // The goal object is new but its parameter list is not, so changing a parameter through a
        // goal of the clone changes the source as well. Code that needs separate goal parameters
        // has to copy them itself.
        Assert.Same(source.goals[0].parameters, clone.goals[0].parameters);
        Assert.Same(source.parameters, clone.parameters);
        Assert.Same(source.bigObjects, clone.bigObjects);
        Assert.Same(source.fieldSize, clone.fieldSize);
        Assert.Same(source.type, clone.type);
    }

    [Fact]
    public void Resizing_a_clone_leaves_the_shared_field_size_of_its_source_alone()
    {
        var source = Read(LevelDocuments.Small());
        var clone = source.Clone();

        // Both designs hold the same fieldSize object after Clone. The setters therefore have to
        // put a new int2 in its place, since writing into the shared one would resize the source
        // too.
        clone.width = 9;
        clone.height = 8;

        Assert.Equal(new int2(9, 8), clone.fieldSize);
        Assert.Equal(new int2(4, 4), source.fieldSize);
    }

    [Fact]
    public void The_cell_index_keeps_the_first_entry_of_a_cell_and_rebuilds_after_refresh()
    {
        var first = new SlotExtension(new int2(1, 1));
        var again = new SlotExtension(new int2(1, 1));
        var other = new SlotExtension(new int2(0, 2));
        var info = new ILevelExtension.LevelExtensionInfo { slotParameters = [first, again, other] };
        // Must run before the first access by cell. FindSlot still sees the duplicate here, while
        // the lookup below builds the index and drops it from slotParameters.
        Assert.Same(again, info.FindSlot(entry => ReferenceEquals(entry, again)));

        Assert.Same(first, info[new int2(1, 1), false]);
        Assert.Equal([first, other], info.slotParameters);
        Assert.Equal([first, other], info.ToList());
        Assert.Same(first, info.GetSlot(new int2(1, 1)));
        Assert.True(info.ContainsSlot(entry => entry.coord.y == 2));

        var cell = new int2(4, 4);
        var added = info[cell, true]!;
        // The new entry keeps (4, 4) after the caller changes its own int2, so the coordinate is
        // copied when the entry is added. Sharing it would let a key of the index change from
        // outside.
        cell.x = 5;
        Assert.Equal(new int2(4, 4), added.coord);
        Assert.Same(added, info[new int2(4, 4), false]);

        // An entry put straight into the list is invisible to lookups by cell until Refresh has
        // the index rebuilt.
        info.slotParameters.Insert(0, new SlotExtension(new int2(9, 9)));
        Assert.Null(info[new int2(9, 9), false]);
        info.Refresh();
        Assert.NotNull(info[new int2(9, 9), false]);

        info.ClearSlots();
        Assert.Empty(info);
        // Clearing has to empty the index along with the list, or the old entry would still be
        // found here.
        Assert.Null(info[new int2(1, 1), false]);
    }

    [Fact]
    public void An_extension_keeps_its_entries_in_a_session_through_its_info_element()
    {
        var source = Read(LevelDocuments.Small()).extensions[0];
        // A fraction and a line break are values that careless writing could change.
        source.levelParameters.Add(new LevelParameter("strength") { Float = 0.25f, Text = "two\nlines" });
        var session = new XElement("Wall");

        source.Serialize(session);
        // The type is not written to the session, so whoever restores an extension supplies it.
        // The entry at (5, 5) is there to show that reading replaces old entries and does not add
        // to them.
        var restored = new ILevelExtension.LevelExtensionInfo { type = source.type, slotParameters = [new SlotExtension(new int2(5, 5))] };
        restored.Deserialize(session);

        Assert.Null(session.Attribute("type"));
        Assert.Equal(["slot", "level"], session.Element("info")!.Elements().Select(element => element.Name.LocalName));
        Assert.Null(DesignComparer.FirstDifference(source, restored, "info"));
        Assert.Null(restored[new int2(5, 5), false]);
        // An element without "info" is refused, not read as an extension without entries.
        Assert.Throws<LevelFormatException>(() => restored.Deserialize(new XElement("Wall")));
    }
}
