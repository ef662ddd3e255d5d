using System.Text;
using Matchfall.Engine.IO;
using Matchfall.Level;

namespace Matchfall.Tests.Level;

/// <summary>
/// The game reads documents in one pass with no element tree and hands anything that pass does
/// not take to the tree reader. These tests hold the pass to the tree: what it takes it reads
/// exactly as the tree does, and it never takes a document the tree refuses.
/// </summary>
public sealed class LevelStreamReaderTests : LevelTest
{
    private const string Sound = "<level type=\"MatchThreeSwapRule\" bonus=\"BombsBonus\" number=\"1\"";

    [Fact]
    public void Every_written_design_is_taken_in_one_pass_and_read_as_the_tree_reads_it()
    {
        const int Seed = 977;
        var generator = new DesignGenerator(Seed, Rules, Bonuses, Goals, Extensions);
        for (var i = 0; i < 400; i++)
        {
            var design = generator.Next();
            var text = LevelXml.Write(design.Serialize("level"));

            var streamed = LevelStreamReader.TryRead(text);

            if (design.type is null)
            {
                // A level needs a rule: the tree reader is the one to say so.
                Assert.Null(streamed);
                continue;
            }

            Assert.True(streamed is not null, $"design {i} of seed {Seed} was left to the tree:\n{text}");
            var difference = DesignComparer.FirstDifference(FromTree(text), streamed);
            Assert.True(difference is null, $"design {i} of seed {Seed}: {difference}\n{text}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFormatErrorTests.BrokenDocuments), MemberType = typeof(LevelFormatErrorTests))]
    public void A_document_the_tree_refuses_is_never_taken(string find, string replace, string fault)
    {
        var text = LevelDocuments.Small().Replace(find, replace, StringComparison.Ordinal);

        Assert.Null(LevelStreamReader.TryRead(text));
        Assert.Equal(fault, Assert.Throws<LevelFormatException>(() => LevelDesign.Parse(text, "Level12")).Fault);
    }

    // Columns: what to replace in the sound document, what to put instead, whether the one pass takes it.
    public static TheoryData<string, string, bool> UnusualDocuments => new()
    {
        // Containers in another order, a second container of a name, text and comments between records.
        { "  <parameters>", "  <bigObjects /><slots><slot position=\"(2, 1)\" /></slots>\n  <parameters>", true },
        { "</level>", "<slots><slot position=\"(2, 2)\" /></slots><goals /></level>", true },
        { "<goals>", "<goals>stray text<!-- a comment --><?tool note?>", true },
        // Everything inside a parameter is its text: CDATA, entities, nested elements, kept whitespace.
        { "color=\"100\" />\n  </parameters>", "color=\"100\">a<b>c<i /></b><![CDATA[<d>]]>&amp;&#13;<!-- x --></param>\n  </parameters>", true },
        { "color=\"100\" />\n  </parameters>", "color=\"100\" xml:space=\"preserve\">  \n\t</param>\n  </parameters>", true },
        // Children a record does not read, and the second content of a big object.
        { "<c name=\"SimpleChip\" type=\"0\" />", "<c name=\"SimpleChip\" type=\"0\"><q name=\"x\" /></c><note />", true },
        { "<c name=\"GummyBear\" type=\"2\" />", "<c name=\"GummyBear\" type=\"2\" /><c name=\"Other\" type=\"1\" />", true },
        { "<goal type=\"StarsGoal\" />", "<goal type=\"StarsGoal\"><level name=\"x\" /></goal><target type=\"Nothing\" />", true },
        // Attributes in a namespace are not the level's; numbers may carry spaces; no "physic".
        { Sound, Sound + " xmlns:x=\"urn:x\" x:moves=\"x\"", true },
        { "number=\"1\"", "number=\" +7 \"", true },
        { " physic=\"Straight\"", "", true },
        // Declarations and what may follow the root.
        { Sound, "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n" + Sound, true },
        { "</level>", "</level>\n<!-- written by hand -->", true },
        // Left to the tree: a document type (with an entity the tree expands), a default namespace
        // (no container has the level's name then), and text after the root.
        { Sound, "<!DOCTYPE level [<!ENTITY n \"3\">]>\n" + Sound.Replace("\"1\"", "\"&n;\"", StringComparison.Ordinal), false },
        { Sound, Sound + " xmlns=\"urn:x\"", false },
        { "</level>", "</level>x", false },
    };

    [Theory]
    [MemberData(nameof(UnusualDocuments))]
    public void An_unusual_document_reads_as_the_tree_reads_it_whichever_reader_takes_it(string find, string replace, bool taken)
    {
        var text = LevelDocuments.Small();
        Assert.Contains(find, text, StringComparison.Ordinal);
        text = text.Replace(find, replace, StringComparison.Ordinal);

        var streamed = LevelStreamReader.TryRead(text);
        var (tree, treeFault) = Try(() => FromTree(text));
        var (parsed, parseFault) = Try(() => LevelDesign.Parse(text, "Odd"));

        Assert.Equal(taken, streamed is not null);
        Assert.Equal(treeFault, parseFault);
        Assert.Null(DesignComparer.FirstDifference(tree, parsed));
        if (streamed is not null)
        {
            Assert.Null(DesignComparer.FirstDifference(tree, streamed));
        }
    }

    [Fact]
    public void A_file_is_decoded_as_its_text_is_and_a_broken_one_fails_as_its_text_does()
    {
        using var folder = new LevelFolder();
        var text = LevelDocuments.Small(path: "é 🙂");
        File.WriteAllText(Path.Combine(folder.Levels, "Wide.xml"), text, Encoding.Unicode);
        File.WriteAllText(Path.Combine(folder.Levels, "Broken.xml"), text.Replace(" moves=\"15\"", "", StringComparison.Ordinal));
        var files = Resources.ListText(LevelAssistant.LevelsFolder);

        var wide = LevelDesign.Load(files.Single(file => file.Name == "Wide"));
        var error = Assert.Throws<LevelFormatException>(() => LevelDesign.Load(files.Single(file => file.Name == "Broken")));

        Assert.Null(DesignComparer.FirstDifference(LevelDesign.Parse(text, "Wide"), wide));
        Assert.Equal("é 🙂", wide.path);
        Assert.Equal("Level 'Broken': attribute \"moves\" of <level> is missing", error.Message);
    }

    private static LevelDesign FromTree(string text) => LevelDesign.Deserialize(LevelXml.Parse(text, "Odd"), "Odd");

    private static (LevelDesign? Design, string? Fault) Try(Func<LevelDesign> read)
    {
        try
        {
            return (read(), null);
        }
        catch (LevelFormatException exception)
        {
            return (null, exception.Message);
        }
    }
}
