/*
 * Covers the text forms for pitches, notes and drum patterns, which raise FormatException when
 * malformed. MIDI numbers tie them together: names become numbers, and numbers become frequencies
 * or notes. The octave belongs to the letter before the accidental is applied, so B#3 is 59 + 1 =
 * 60, the same key as C4.
 */
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Engine.Tests.Audio.Synthesis;

public sealed class PitchAndNoteTests
{
    // Columns: note name, MIDI number.
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("c#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("Bb2", 46)]
    [InlineData("B#3", 60)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void Names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    /// <summary>
    /// G#9 and Cb-1 are well-formed but come to 128 and -1, just outside the MIDI range of 0 to
    /// 127.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("G#9")]
    [InlineData("Cb-1")]
    [InlineData("C4x")]
    [InlineData("")]
    public void Non_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    [Fact]
    public void Frequencies_follow_equal_temperament()
    {
        Assert.Equal(440, Pitch.Frequency("A4"), 9);
        // 81 is twelve semitones above A4 (69), which doubles 440. C4 is nine below: 440 ×
        // 2^(-9/12) = 261.6256.
        Assert.Equal(880, Pitch.Frequency(81), 9);
        Assert.Equal(261.6256, Pitch.Frequency("C4"), 3);
    }

    [Fact]
    public void Sequences_read_names_numbers_rests_and_bar_lines()
    {
        var notes = Note.ParseSequence("E5:0.5 64:1 | r:2\n C4");
        // The bar line yields no note, the line break separates like a space, and C4 without a
        // length gets one beat.
        Assert.Equal([new Note(76, 0.5), new Note(64, 1), Note.Rest(2), new Note(60, 1)], notes);
        Assert.True(notes[2].IsRest);
    }

    [Theory]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    [InlineData("128:1")]
    [InlineData("Q4:1")]
    public void Malformed_notes_are_refused(string text) => Assert.Throws<FormatException>(() => Note.Parse(text));

    [Fact]
    public void Drum_patterns_read_hits_and_rests_and_refuse_other_characters()
    {
        var drums = new DrumTrack("k.s- | ho", 0.25);
        // Both '.' and '-' are rests, while spaces and '|' take no step. That leaves six steps of
        // 0.25 beats, 1.5 in all.
        Assert.Equal([DrumHit.Kick, null, DrumHit.Snare, null, DrumHit.Hat, DrumHit.OpenHat], drums.Steps);
        Assert.Equal(1.5, drums.LengthBeats);
        Assert.Throws<FormatException>(() => new DrumTrack("k.x."));
        // Separators alone leave a pattern with no steps, which is refused as well.
        Assert.Throws<FormatException>(() => new DrumTrack(" | "));
    }
}
