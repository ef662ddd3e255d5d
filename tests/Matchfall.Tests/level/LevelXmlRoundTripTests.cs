/*
 * Checks that a level design survives being serialized, written as text and parsed back, and that
 * the text has exactly the form of a stored document. RoundTrip makes the trip, and DesignComparer
 * then names the first difference by its path. The second test guards the first: it shows that the
 * comparer reports a change deep in a design instead of passing everything.
 */
using Matchfall.Core;
using Matchfall.Level;

namespace Matchfall.Tests.Level;

public sealed class LevelXmlRoundTripTests : LevelTest
{
    // Written as the authoring tool writes it (to text), read as the game reads it (from text).
    private static LevelDesign RoundTrip(LevelDesign design, string document) =>
        LevelDesign.Parse(LevelXml.Write(design.Serialize("level")), document);

    [Fact]
    public void Every_design_the_writer_writes_reads_back_equal_but_for_the_session_flags()
    {
        // A fixed seed lets a failure be repeated: design i is the result of call i + 1 of Next,
        // and the message gives both numbers.
        const int Seed = 20240611;
        var generator = new DesignGenerator(Seed, Rules, Bonuses, Goals, Extensions);
        for (var i = 0; i < 400; i++)
        {
            var design = generator.Next();

            var back = RoundTrip(design, "generated");

            // Both flags must come back false whatever the generated design held, so they are
            // checked here and left out of the comparison.
            Assert.False(back.showZero);
            Assert.False(back.startCheck);
            var difference = DesignComparer.FirstDifference(design, back, "design", nameof(LevelDesign.showZero), nameof(LevelDesign.startCheck));
            Assert.True(difference is null, $"design {i} of seed {Seed}: {difference}\n{LevelXml.Write(design.Serialize("level"))}");
        }
    }

    [Fact]
    public void The_comparer_sees_a_change_deep_inside_a_design()
    {
        var design = new DesignGenerator(5, Rules, Bonuses, Goals, Extensions).Next();
        // Added last, so slots[^1] finds this slot in design and copy alike, whatever the
        // generator made before it.
        design.slots.Add(new SlotSettings(new int2(1, 1)) { content = [new SlotContent("SimpleChip", SlotContent.Type.Chip)] });
        var copy = RoundTrip(design, "copy");
        Assert.Null(DesignComparer.FirstDifference(design, copy, "design", nameof(LevelDesign.showZero), nameof(LevelDesign.startCheck)));

        // The content has no parameters, so asking the copy for "color" creates one. The comparer
        // therefore reports a count, 0 against 1, and not a changed text.
        copy.slots[^1].content[0]["color"].Text = "changed";

        Assert.Equal(
            $"design.slots[{design.slots.Count - 1}].content[0].parameters: 0 items ≠ 1 items",
            DesignComparer.FirstDifference(design, copy, "design", nameof(LevelDesign.showZero), nameof(LevelDesign.startCheck)));
    }

    [Fact]
    public void The_writer_writes_the_document_form_the_game_reads()
    {
        var design = LevelDesign.Parse(LevelDocuments.Small(number: 4, path: "forest"), "Small");

        var written = LevelXml.Write(design.Serialize("level"));

        // The text must match character for character, with one line feed more at its end.
        Assert.Equal(LevelDocuments.Small(number: 4, path: "forest") + "\n", written);
    }
}
