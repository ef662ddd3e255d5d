/*
 * Judges damaged level documents, and files that must not be opened for reading, and checks the
 * wording of each refusal. The text cases start from a level shipped beside the tests, replace one
 * piece of it and pass the result to LevelAcceptance.Judge with the facts that GameFacts draws
 * from the catalogue built in the constructor. The file cases put a huge file and a pipe in a
 * temporary folder and judge them through TextFile. A one-second limit on the judging shows that
 * no refusal waits on the size of the input.
 */
using System.Diagnostics;
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Tests.Level;

/// <summary>
/// Documents a hostile author or a careless hand could ship, judged as the game judges them (with
/// the game's own templates): each is refused at once with the one fault that says why, before any
/// of its numbers sizes a loop, a list or a field.
/// </summary>
public sealed class HostileLevelTests : GameTest
{
    /// <summary>
    /// Creating it already moves the engine's resource root to a temporary folder, so it has to be
    /// disposed even by the tests that write no file.
    /// </summary>
    private readonly LevelFolder _folder = new();

    /// <summary>
    /// The catalogue has to exist before GameFacts is asked for, since the rows expect shipped
    /// names to resolve and only the replaced ones to be unknown.
    /// </summary>
    public HostileLevelTests() => ContentCatalogue.Build(new SceneObject("Content").AddComponent<Content>());

    /// <summary>
    /// The folder goes first, so the previous resource root is back before the base class tears
    /// down.
    /// </summary>
    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The number is padded to three digits: 5 reads Level005.xml and 60 reads Level060.xml.
    /// </summary>
    private static string Shipped(int number) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", $"Level{number:000}.xml"));

    // Columns: the shipped level, the text to replace in it, what to put instead, a fault the verdict must hold.
    public static TheoryData<int, string, string, string> Hostile => new()
    {
        { 5, "name=\"count\" value=\"2\"", "name=\"count\" value=\"2147483647\"", "the goal ColorCollectionGoal (goal 1), parameter \"count\": goal amount 2147483648 is outside 0…9999" },
        { 5, "name=\"count_0\" value=\"70\"", "name=\"count_0\" value=\"-5\"", "the goal ColorCollectionGoal (goal 1), parameter \"count_0\": goal amount -5 is outside 0…9999" },
        { 5, "name=\"count_0\" value=\"70\"", "name=\"count_0\" value=\"NaN\"", "the goal ColorCollectionGoal (goal 1), parameter \"count_0\": goal amount NaN is outside 0…9999" },
        { 1, "size=\"(7, 7)\"", "size=\"(3000, 3000)\"", "field width 3000 is outside 4…12 cells" },
        { 1, "size=\"(7, 7)\"", "size=\"(2147483647, 2147483647)\"", "field height 2147483647 is outside 4…12 cells" },
        { 1, "moves=\"20\"", "moves=\"500\"", "moves 500 is outside 0…99" },
        { 1, "moves=\"20\"", "moves=\"-3\"", "moves -3 is outside 0…99" },
        { 1, "star3=\"380\"", "star3=\"2147483647\"", "star score 2147483647 is outside 1…10000000 points" },
        { 1, "color=\"4\"", "color=\"-1\"", "colour count -1 is outside 1…6" },
        { 1, "type=\"MatchThreeSwapRule\"", "type=\"\"", "attribute \"type\" of <level> (line 1) is empty: a level needs a rule" },
        { 1, "physic=\"Straight\"", "physic=\"Bouncy\"", "no chip physics is named \"Bouncy\" (physics: Realistic, Straight)" },
        { 1, "<c name=\"SimpleChip\" type=\"0\" />", "<c name=\"RainbowChip\" type=\"0\" />", "no template is named \"RainbowChip\" (attribute \"name\" of <level>/<slots>/<slot>[1]/<c> (line 9))" },
        { 1, "<goal type=\"StarsGoal\" />", "<goal type=\"DanceGoal\" />", "no template is named \"DanceGoal\" (attribute \"type\" of <level>/<goals>/<goal> (line 4))" },
        { 1, "bonus=\"BombsBonus\"", "bonus=\"FireworksBonus\"", "no template is named \"FireworksBonus\" (attribute \"bonus\" of <level> (line 1))" },
        { 1, "<goal type=\"StarsGoal\" />", "<goal type=\"CollectionGoalAllIce\" />", "trivial: the goal CollectionGoalAllIce (goal 1) asks to clear every \"Ice\" and the field holds none" },
        { 60, "color=\"2\"", "color=\"5\"", "cell (1, 2): \"LockBlock\" parameter \"color\" = 5 is not one of the level's 4 colours (0…3)" },
        { 1, "<slot position=\"(0, 1)\">", "<slot position=\"(0, 0)\"><c name=\"SimpleChip\" type=\"0\" /></slot><slot position=\"(0, 1)\">", "cell (0, 0) is listed 2 times" },
        { 1, "<parameters />", "<parameters><param name=\"p\" value=\"1\" coord=\"(0, 0)\" color=\"100\">" + string.Concat(Enumerable.Repeat("<a>", 40)) + string.Concat(Enumerable.Repeat("</a>", 40)) + "</param></parameters>", "an element at line 2 is nested too deep: element depth 17 is outside 0…16 levels" },
        { 1, "<slots>", "<slots>" + string.Concat(Enumerable.Range(0, 700).Select(i => $"<slot position=\"({i % 7}, {i / 7})\" />")), "cells listed 749 is outside 0…600" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_document_is_refused_at_once_with_the_fault_named(int level, string find, string replace, string fault)
    {
        // Replace leaves a text without the piece unchanged, so its presence is asserted first;
        // otherwise a later edit of the shipped level would turn the row into a test of a sound
        // document.
        var text = Shipped(level);
        Assert.Contains(find, text, StringComparison.Ordinal);
        // Replaces every occurrence, so a row can damage many places at once; the verdict may then
        // hold more faults than the one the row names.
        text = text.Replace(find, replace, StringComparison.Ordinal);

        // The time covers gathering the facts as well as judging.
        var clock = Stopwatch.StartNew();
        var verdict = LevelAcceptance.Judge(text, "Hostile", LevelAcceptance.GameFacts());

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"judged in {clock.Elapsed}");
        Assert.False(verdict.IsAccepted);
        // Compares with whole entries of the list, not with parts of them, so a row must give the
        // exact text. The row that adds 700 cells expects 749, because the shipped level already
        // lists 49.
        Assert.Contains(fault, verdict.Faults);
    }

    [Fact]
    public void A_document_larger_than_the_limit_a_pipe_and_a_device_are_refused_without_being_read()
    {
        var large = _folder.Levels + "/Large.xml";
        Directory.CreateDirectory(_folder.Levels);
        // The block closes the file before it is judged, so no open handle can disturb the check.
        using (var file = File.Create(large))
        {
            // Sets the length without writing content: 50 × 1048576 gives the 52428800 bytes named
            // in the expected fault.
            file.SetLength(50L << 20);
        }

        // Opening a pipe that has no writer normally blocks, and /dev/zero never ends, so a judge
        // that simply read them would hang. Both need a Unix-like system with mkfifo on the path.
        var fifo = Path.Combine(_folder.Levels, "Pipe.xml");
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            // The exit code may only be read once the process has ended, which the order of the
            // two conditions ensures.
            Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0, "mkfifo made no pipe");
        }

        var clock = Stopwatch.StartNew();
        // Single throws unless a file has exactly one fault, and ToList runs the lazy query here,
        // inside the measured time.
        var verdicts = new[] { new TextFile("Large", large), new TextFile("Pipe", fifo), new TextFile("zero", "/dev/zero") }
            .Select(file => LevelAcceptance.Judge(file, null).Faults.Single())
            .ToList();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"judged in {clock.Elapsed}");
        Assert.Equal(
            [
                "document size 52428800 is outside 1…1048576 bytes",
                "the file is empty, or not a regular file (a pipe or a device)",
                "the file is empty, or not a regular file (a pipe or a device)",
            ],
            verdicts);
    }

    [Fact]
    public void The_one_line_of_a_verdict_names_the_document_its_first_fault_and_how_many_more()
    {
        // Two faults are needed to get the "1 more" part. The moves are damaged first, yet the
        // message leads with the colour count, so the order comes from the judge and not from the
        // edits.
        var text = Shipped(1).Replace("moves=\"20\"", "moves=\"500\"", StringComparison.Ordinal).Replace("color=\"4\"", "color=\"40\"", StringComparison.Ordinal);

        var verdict = LevelAcceptance.Judge(text, "Level001", LevelAcceptance.GameFacts());

        Assert.Equal("Level 'Level001': colour count 40 is outside 1…6 (and 1 more fault: matchfall levels validate lists them)", verdict.Message);
    }
}
