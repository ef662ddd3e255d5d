namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>A melody or bass line for the <see cref="Sequencer"/>; a track shorter than the song repeats.</summary>
public sealed class NoteTrack
{
    /// <summary>Makes a track of <paramref name="notes"/> played by <paramref name="instrument"/>.</summary>
    public NoteTrack(Instrument instrument, IEnumerable<Note> notes)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        Instrument = instrument;
        Notes = notes.ToArray();
        if (Notes.Count == 0)
        {
            throw new ArgumentException("A track needs at least one note or rest.", nameof(notes));
        }
    }

    /// <summary>Makes a track from notes written as text (see <see cref="Note.ParseSequence"/>).</summary>
    public NoteTrack(Instrument instrument, string notes)
        : this(instrument, Note.ParseSequence(notes))
    {
    }

    /// <summary>How the notes sound.</summary>
    public Instrument Instrument { get; }

    /// <summary>The notes in order.</summary>
    public IReadOnlyList<Note> Notes { get; }

    /// <summary>Position in the stereo field, -1 left to 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Gain of the whole track.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Length of one pass through the notes.</summary>
    public double LengthBeats => Notes.Sum(n => n.Beats);
}
