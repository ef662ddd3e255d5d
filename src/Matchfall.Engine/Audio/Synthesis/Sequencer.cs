namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// Renders melodies, bass lines and drum patterns at a tempo into one stereo loop. Tracks shorter
/// than the song repeat; the song is as long as its longest track unless
/// <see cref="LengthBeats"/> says otherwise. The loop is made to be played end to start: it fades
/// in over <see cref="LoopFadeInSeconds"/> and out over <see cref="LoopFadeOutSeconds"/>, so the
/// seam never clicks, even when a note still rings at the end.
/// </summary>
/// <remarks>Rendering is deterministic: the same tracks, tempo and seed give the same samples.</remarks>
public sealed class Sequencer
{
    /// <summary>Length of the ramp at the loop's start.</summary>
    public const double LoopFadeInSeconds = 0.002;

    /// <summary>Length of the ramp at the loop's end.</summary>
    public const double LoopFadeOutSeconds = 0.01;

    private const float PeakLimit = 0.95f;

    private readonly List<NoteTrack> _noteTracks = [];
    private readonly List<DrumTrack> _drumTracks = [];

    /// <summary>Makes an empty song.</summary>
    /// <param name="tempoBpm">Beats per minute.</param>
    /// <param name="sampleRate">Frames per second of the rendered clip.</param>
    /// <param name="seed">Seed of the noise (drums and noise instruments).</param>
    public Sequencer(double tempoBpm, int sampleRate = 44100, uint seed = 1)
    {
        if (!(tempoBpm > 0) || double.IsInfinity(tempoBpm))
        {
            throw new ArgumentOutOfRangeException(nameof(tempoBpm), tempoBpm, "Tempo is a finite number of beats per minute above 0.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        TempoBpm = tempoBpm;
        SampleRate = sampleRate;
        Seed = seed;
    }

    /// <summary>Beats per minute.</summary>
    public double TempoBpm { get; }

    /// <summary>Frames per second of the rendered clip.</summary>
    public int SampleRate { get; }

    /// <summary>Seed of the noise.</summary>
    public uint Seed { get; }

    /// <summary>Length of the loop in beats; null for the longest track's length.</summary>
    public double? LengthBeats { get; set; }

    /// <summary>Seconds per beat at <see cref="TempoBpm"/>.</summary>
    public double SecondsPerBeat => 60.0 / TempoBpm;

    /// <summary>Adds a melody or bass line.</summary>
    public Sequencer Add(NoteTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _noteTracks.Add(track);
        return this;
    }

    /// <summary>Adds a drum pattern.</summary>
    public Sequencer Add(DrumTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _drumTracks.Add(track);
        return this;
    }

    /// <summary>Renders the song as a stereo loop.</summary>
    /// <exception cref="InvalidOperationException">The song has no tracks.</exception>
    public SoundClip Render(string name)
    {
        double beats = LengthBeats ?? _noteTracks.Select(t => t.LengthBeats).Concat(_drumTracks.Select(t => t.LengthBeats)).DefaultIfEmpty(0).Max();
        if (!(beats > 0))
        {
            throw new InvalidOperationException($"Song '{name}' has nothing to render: add a track (or give a length above 0 beats).");
        }

        int frames = Signal.FrameCount(beats * SecondsPerBeat, SampleRate);
        var left = new float[frames];
        var right = new float[frames];
        var track = new float[frames];
        uint trackSeed = Seed;
        foreach (var notes in _noteTracks)
        {
            Array.Clear(track);
            RenderNotes(notes, track, beats, new XorShiftNoise(trackSeed++));
            if (notes.Instrument.LowPassHz > 0)
            {
                LowPassFilter.Apply(track, SampleRate, notes.Instrument.LowPassHz);
            }

            MixPanned(track, left, right, notes.Pan, notes.Gain);
        }

        foreach (var drums in _drumTracks)
        {
            Array.Clear(track);
            RenderDrums(drums, track, beats, new XorShiftNoise(trackSeed++));
            MixPanned(track, left, right, drums.Pan, drums.Gain);
        }

        var leftSignal = new Signal(left, SampleRate).FadeIn(LoopFadeInSeconds).FadeOut(LoopFadeOutSeconds);
        var rightSignal = new Signal(right, SampleRate).FadeIn(LoopFadeInSeconds).FadeOut(LoopFadeOutSeconds);
        float peak = Math.Max(leftSignal.Peak(), rightSignal.Peak());
        if (peak > PeakLimit)
        {
            leftSignal.Gain(PeakLimit / peak);
            rightSignal.Gain(PeakLimit / peak);
        }

        return Signal.ToStereoClip(name, leftSignal, rightSignal);
    }

    private void RenderNotes(NoteTrack track, float[] target, double songBeats, XorShiftNoise seeds)
    {
        var instrument = track.Instrument;
        double beat = 0;
        while (beat < songBeats)
        {
            foreach (var note in track.Notes)
            {
                if (beat >= songBeats)
                {
                    break;
                }

                if (!note.IsRest)
                {
                    int start = Signal.FrameCount(beat * SecondsPerBeat, SampleRate);
                    RenderNote(instrument, note, target.AsSpan(start), seeds.NextUInt());
                }

                beat += note.Beats;
            }
        }
    }

    private void RenderNote(Instrument instrument, Note note, Span<float> target, uint seed)
    {
        double gate = note.Beats * SecondsPerBeat * instrument.Legato;
        var envelope = instrument.Envelope;
        int count = Math.Min(target.Length, Signal.FrameCount(envelope.Duration(gate), SampleRate));
        double frequency = Pitch.Frequency(note.Midi + instrument.Transpose);

        // Vibrato depth as a linear ratio: close enough to 2^(cents/1200) for a few cents, and no pow per sample.
        double vibratoDepth = instrument.VibratoCents / 1200 * Math.Log(2);
        double vibratoStep = Math.Tau * instrument.VibratoHz / SampleRate;
        float gain = instrument.Volume * note.Velocity;
        var oscillator = new Oscillator(instrument.Waveform, seed, instrument.PulseWidth);
        for (int i = 0; i < count; i++)
        {
            double f = vibratoDepth > 0 ? frequency * (1 + (vibratoDepth * Math.Sin(i * vibratoStep))) : frequency;
            target[i] += oscillator.Next(f, SampleRate) * envelope.LevelAt((double)i / SampleRate, gate) * gain;
        }
    }

    private void RenderDrums(DrumTrack track, float[] target, double songBeats, XorShiftNoise noise)
    {
        for (int step = 0; step * track.StepBeats < songBeats; step++)
        {
            if (track.Steps[step % track.Steps.Count] is { } hit)
            {
                int start = Signal.FrameCount(step * track.StepBeats * SecondsPerBeat, SampleRate);
                DrumSynth.AddHit(hit, target.AsSpan(start), SampleRate, noise, 1f);
            }
        }
    }

    // Constant-power pan law: the centre sits 3 dB down in each ear, so a sound keeps its loudness as it moves.
    private static void MixPanned(float[] track, float[] left, float[] right, float pan, float gain)
    {
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        float leftGain = (float)Math.Cos(angle) * gain;
        float rightGain = (float)Math.Sin(angle) * gain;
        for (int i = 0; i < track.Length; i++)
        {
            left[i] += track[i] * leftGain;
            right[i] += track[i] * rightGain;
        }
    }
}
